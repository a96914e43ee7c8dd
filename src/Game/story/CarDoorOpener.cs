/*
 * Plays "door" on the animator of the object tagged "doors", looking it up at each call, so a door
 * added after a failed call is still found.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Story;

/// <summary>Opens the door of the car the scene tagged "doors".</summary>
public sealed class CarDoorOpener : Behaviour
{
    /// <summary>
    /// Never cleared, so repeated failures log one warning per component.
    /// </summary>
    private bool _reported;

    public void OpenDoor()
    {
        var animator = Objects.FindWithTag("doors")?.GetComponent<Animator>();
        if (animator == null)
        {
            if (!_reported)
            {
                _reported = true;
                Log.Warning("No door tagged \"doors\" with an animator in the scene; the door stays shut");
            }

            return;
        }

        animator.Play("door");
    }
}
