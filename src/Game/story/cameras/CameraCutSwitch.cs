using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Story.Cameras;

/// <summary>Tells a scene's camera controller whether to cut between its two cameras.</summary>
public sealed class CameraCutSwitch : Behaviour
{
    /// <summary>The controller whose "twocameras" flag picks the view.</summary>
    public Animator? Controller;

    public void SetTwoCameras(bool value) => Controller?.SetBool("twocameras", value);
}
