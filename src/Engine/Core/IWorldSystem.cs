namespace TaxiGame.Engine;

/// <summary>A system stepped by the world once per physics step, after every FixedUpdate.</summary>
public interface IWorldSystem
{
    void Step(float fixedDeltaTime);
}
