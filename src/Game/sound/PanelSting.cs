using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Sound;

/// <summary>
/// A panel that announces itself: when it opens, its sting plays, and a second sound may follow
/// (the coins counted in after the win). Real time, as the game is paused behind such panels.
/// </summary>
public sealed class PanelSting : Behaviour
{
    private AudioSource? _source;

    public AudioClip? Sting;

    public AudioClip? Then;

    public float ThenAfter = 0.9f;

    protected override void Awake()
    {
        _source = GameObject.AddComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        if (_source == null || Sting == null)
        {
            return;
        }

        _source.PlayOneShot(Sting);
        if (Then != null)
        {
            StartCoroutine(Follow());
        }
    }

    private IEnumerator Follow()
    {
        yield return new WaitForSecondsRealtime(ThenAfter);
        _source?.PlayOneShot(Then);
    }
}
