namespace TaxiGame.Engine;

/// <summary>
/// A static value that belongs to the running world, for singletons such as a level controller's
/// <c>instance</c>: each host sees its own, whatever order tests run in.
/// </summary>
public sealed class HostLocal<T> where T : class
{
    public T? Value
    {
        get => World.CurrentOrNull?.GetLocal(this) as T;
        set => World.Current.SetLocal(this, value);
    }
}
