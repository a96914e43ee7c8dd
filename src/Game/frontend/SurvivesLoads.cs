using TaxiGame.Engine;

namespace TaxiGame.Frontend;

/// <summary>
/// Keeps its object alive across scene loads. A scene that is opened again would bring a second
/// copy, so a copy that finds one of the same key already kept removes itself instead.
/// </summary>
public sealed class SurvivesLoads : Behaviour
{
    public string Key = string.Empty;

    /// <summary>True for a copy that found the kept one and is on its way out.</summary>
    public bool IsDuplicate { get; private set; }

    public bool IsKept { get; private set; }

    protected override void Awake()
    {
        foreach (var other in Objects.FindObjectsOfType<SurvivesLoads>())
        {
            if (other != this && other.IsKept && other.Key == Key)
            {
                IsDuplicate = true;
                Objects.Destroy(GameObject);
                return;
            }
        }

        IsKept = true;
        Objects.DontDestroyOnLoad(GameObject);
    }
}
