using System.Numerics;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.UI;

namespace TaxiGame.Hud;

/// <summary>
/// The driving controls' own animation: while "Reverse" is set (a passenger getting in or out)
/// they slide down off the screen, and come back up when it is cleared.
/// </summary>
public sealed class HudControlsClip(RectTransform controls) : IAnimationClip
{
    public const string ReverseFlag = "Reverse";

    /// <summary>How far down the controls go, in reference pixels: more than their height.</summary>
    public float Travel { get; set; } = 320f;

    /// <summary>Seconds for the whole slide.</summary>
    public float Duration { get; set; } = 0.4f;

    /// <summary>Keeps the controls out of sight while the player drives by keyboard or pad.</summary>
    public bool Hidden { get; set; }

    /// <summary>0 in place, 1 out of sight.</summary>
    public float Out { get; private set; }

    public void Apply(Animator animator, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(animator);
        var target = animator.GetBool(ReverseFlag) || Hidden ? 1f : 0f;
        var step = Duration <= 0f ? 1f : deltaTime / Duration;
        Out = target > Out ? MathF.Min(target, Out + step) : MathF.Max(target, Out - step);

        // Ease in and out, so the slide starts and lands softly.
        var eased = Out * Out * (3f - (2f * Out));
        controls.AnchoredPosition = new Vector2(0f, Travel * eased);
    }
}
