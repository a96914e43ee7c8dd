namespace TaxiGame.Engine.Animation;

/// <summary>A procedural clip: moves the animator's transforms from its parameters.</summary>
public interface IAnimationClip
{
    void Apply(Animator animator, float deltaTime);
}
