using TaxiGame.Engine;

namespace TaxiGame.Frontend;

/// <summary>
/// The menu's music: a random track, looping, while the menu is open, silence in a level (it fades
/// out as the level's own music fades in). With no tracks it does nothing. It survives loads, so
/// going back and forth inside the menu does not start the music over.
/// </summary>
public sealed class MenuMusic : Behaviour
{
    public AudioClip[] Tracks = [];
    public AudioSource? Source;
    public string MenuScene = LoadingScreen.MenuScene;

    /// <summary>Real seconds the track takes to fade out once a level has loaded.</summary>
    public float FadeOutSeconds = 0.4f;

    private bool _playing;
    private float _fade;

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
            // Out of the menu the track fades under the level's own music rather than stopping dead.
            _fade += Time.UnscaledDeltaTime / FadeOutSeconds;
            Source.Volume = MathF.Max(0f, 1f - _fade);
            if (_fade >= 1f)
            {
                Source.Stop();
                _playing = false;
            }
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
        Source.Volume = 1f;
        _fade = 0f;
        Source.Play();
        _playing = true;
    }
}
