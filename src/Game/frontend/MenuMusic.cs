using TaxiGame.Engine;

namespace TaxiGame.Frontend;

/// <summary>
/// The menu's music: a random track, looping, while the menu is open, silence in a level. With no
/// tracks it does nothing. It survives loads, so going back and forth inside the menu does not
/// start the music over.
/// </summary>
public sealed class MenuMusic : Behaviour
{
    public AudioClip[] Tracks = [];
    public AudioSource? Source;
    public string MenuScene = LoadingScreen.MenuScene;

    private bool _playing;

    protected override void Start()
    {
        if (GetComponent<SurvivesLoads>() is { IsDuplicate: true })
        {
            Enabled = false;
            return;
        }

        PlayRandom();
    }

    protected override void Update()
    {
        if (Source == null)
        {
            return;
        }

        var inMenu = SceneManager.ActiveSceneName == MenuScene;
        if (!inMenu && _playing)
        {
            Source.Stop();
            _playing = false;
        }
        else if (inMenu && !_playing)
        {
            PlayRandom();
        }
    }

    /// <summary>Plays one of the tracks, chosen at random; nothing when there are none.</summary>
    public void PlayRandom()
    {
        if (Tracks.Length == 0 || Source == null)
        {
            return;
        }

        Source.Clip = Tracks[GameRandom.Range(0, Tracks.Length)];
        Source.Loop = true;
        Source.Play();
        _playing = true;
    }
}
