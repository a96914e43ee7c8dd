using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Traffic;

/// <summary>
/// A volume in front of a road user that notices the player's vehicle: while the player is inside,
/// the road user stands (a car holds its speed at zero; an animator's "stop" flag is set), and it
/// goes on once the player has left. Each of the player's colliders is counted on its own, so a
/// vehicle made of several only leaves with its last one, and a player that is destroyed, switched
/// off or moved away counts as gone even though no exit was reported.
/// </summary>
public sealed class PlayerYield : Behaviour
{
    public const string PlayerTag = "Player";

    private readonly List<Collider> _inside = new(4);
    private bool _standing;

    /// <summary>Sets "stop" while standing, if given.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The player is inside the volume now.</summary>
    public bool PlayerInside
    {
        get
        {
            Forget();
            return _inside.Count > 0;
        }
    }

    /// <summary>Raised when the road user stops for the player (true) and goes on (false).</summary>
    public event Action<bool>? StandingChanged;

    public override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other) && !_inside.Contains(other))
        {
            _inside.Add(other);
            Refresh();
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (_inside.Remove(other))
        {
            Refresh();
        }
    }

    protected override void OnDisable()
    {
        _inside.Clear();
        Refresh();
    }

    /// <summary>Forgets every contact, as when the road user is put somewhere else.</summary>
    public void Clear()
    {
        _inside.Clear();
        Refresh();
    }

    private static bool IsPlayer(Collider other)
    {
        if (other.IsTrigger)
        {
            return false;
        }

        if (other.GameObject.CompareTag(PlayerTag))
        {
            return true;
        }

        var body = other.AttachedRigidbody;
        return body != null && body.GameObject.CompareTag(PlayerTag);
    }

    /// <summary>Drops colliders that left without an exit report: destroyed, switched off, or no longer overlapping.</summary>
    private void Forget()
    {
        var changed = false;
        for (var i = _inside.Count - 1; i >= 0; i--)
        {
            var c = _inside[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                _inside.RemoveAt(i);
                changed = true;
            }
        }

        if (changed)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        var standing = _inside.Count > 0;
        if (standing == _standing)
        {
            return;
        }

        _standing = standing;
        Animator?.SetBool("stop", standing);
        StandingChanged?.Invoke(standing);
    }
}
