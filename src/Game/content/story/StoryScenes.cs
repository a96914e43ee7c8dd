using TaxiGame.Content.City;
using TaxiGame.Content.Sound;
using TaxiGame.Content.Levels;
using TaxiGame.Engine;
using TaxiGame.Level;
using TaxiGame.Story;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Content.Story;

/// <summary>
/// Builds the opening scene of a level in the city at its first pick-up: the people, cars and
/// cameras on the street, the scene class that runs the call and its timeline, and the scene's
/// on-screen panel. Each family stages its own small story.
/// </summary>
public static partial class StoryScenes
{
    /// <summary>Builds scene <paramref name="index"/>; returns the scene object (hidden) and its panel.</summary>
    public static (GameObject Scene, GameObject Panel) Build(GameObject hudRoot, LevelController manager, int index, RidePlan ride, StoryScript script, bool night)
    {
        var layout = CityLayout.Default;
        var place = layout.Place(ride.From);
        var overlay = StoryOverlay.Build(hudRoot, index, ride.Passenger, script.PassengerLine, script.DriverLine,
            $"{ride.Passenger} waits at {place.Description}");
        var root = new GameObject($"CutScene{index}");
        var stage = new StoryStage(root, place, index * 7);
        var timeline = root.AddComponent<StoryTimeline>();
        var scene = script.Family switch
        {
            StoryFamily.PhoneCall => PhoneCall(stage, timeline, ride, night, root.AddComponent<PhoneCallScene>(), orbit: index % 2 == 0),
            StoryFamily.QuickCall => PhoneCall(stage, timeline, ride, night, root.AddComponent<QuickCallScene>(), orbit: false),
            StoryFamily.StreetHail => StreetHail(stage, timeline, ride, night),
            StoryFamily.VoiceCall => VoiceCall(stage, timeline, ride, night),
            StoryFamily.InstantCall => InstantCall(stage, timeline, ride, night),
            StoryFamily.WalkUp => WalkUp(stage, timeline, ride, night),
            StoryFamily.Roadside => Roadside(stage, timeline, ride, night),
            _ => Narrated(stage, timeline, ride, night),
        };

        scene.DriverText = overlay.DriverText;
        scene.PassengerText = overlay.PassengerText;
        scene.Fade = overlay.Fade;
        scene.Overlay = overlay.Root;
        scene.Ring = root.AddComponent<AudioSource>();
        scene.Ring.Clip = GameSounds.Get(GameSounds.PhoneRing);
        scene.Ring.Loop = true;
        SoundSetup.MakeVoice(scene.Ring, spatial: false);
        if (script.Family is not (StoryFamily.Roadside or StoryFamily.Narrated))
        {
            scene.CallButton = overlay.CallCard;
            overlay.AnswerButton.AddListener(scene.AcceptCall);
        }

        // The cab on the road pulls over to take the call.
        if (script.Family == StoryFamily.VoiceCall)
        {
            overlay.AnswerButton.AddListener(manager.CallPick);
        }

        // The line card shows while the two are talking.
        timeline.Scene = scene;
        timeline.InTalk(0f, () =>
        {
            overlay.LineCard.GameObject.SetActive(true);
            overlay.LineCard.ShowCall();
        });
        root.SetActive(false);
        return (root, overlay.Root);
    }
}
