using TaxiGame.Engine;

namespace TaxiGame.Vehicle.Road;

/// <summary>
/// Keeps the list of other trackers it is touching (through a trigger volume or a solid contact),
/// each once, filtered by their object's name or tag, and tells <see cref="Changed"/> of each that
/// joins or leaves. Switched off, it leaves every partner and empties its list. The last partner
/// seen is kept in <see cref="Target"/>; it is cleared when that partner leaves or is destroyed,
/// so it never points at something no longer there.
/// </summary>
public sealed class ContactTracker : Behaviour
{
    private static readonly Action<ContactTracker, bool> s_nothing = (_, _) => { };

    private readonly List<ContactTracker> _partners = [];
    private ContactTracker? _target;

    /// <summary>Names of the objects accepted; with no names and no tags, everything is.</summary>
    public List<string> AcceptedNames { get; } = [];

    public List<string> AcceptedTags { get; } = [];

    public IReadOnlyList<ContactTracker> Partners => _partners;

    /// <summary>The partner that joined last and is still here, or null.</summary>
    public ContactTracker? Target
    {
        get
        {
            if (_target != null && _target.IsDestroyed)
            {
                _target = null;
            }

            return _target;
        }
    }

    public Action<ContactTracker, bool> Changed { get; set; } = s_nothing;

    public override void OnTriggerEnter(Collider other) => Contact(other.GameObject.GetComponent<ContactTracker>(), true);

    public override void OnTriggerExit(Collider other) => Contact(other.GameObject.GetComponent<ContactTracker>(), false);

    public override void OnCollisionEnter(Collision collision) => Contact(collision.GameObject.GetComponent<ContactTracker>(), true);

    public override void OnCollisionExit(Collision collision) => Contact(collision.GameObject.GetComponent<ContactTracker>(), false);

    /// <summary>Joins or leaves <paramref name="partner"/>, if it passes the filters; a repeated join or leave does nothing.</summary>
    public void Contact(ContactTracker? partner, bool joined)
    {
        if (!Accepts(partner))
        {
            return;
        }

        if (joined)
        {
            _target = partner;
            if (!_partners.Contains(partner!))
            {
                _partners.Add(partner!);
                Changed(partner!, true);
            }

            return;
        }

        if (_partners.Remove(partner!))
        {
            if (_target == partner)
            {
                _target = _partners.Count > 0 ? _partners[^1] : null;
            }

            Changed(partner!, false);
        }
    }

    public bool Accepts(ContactTracker? partner)
    {
        if (partner == null || partner.IsDestroyed)
        {
            return false;
        }

        if (AcceptedNames.Count == 0 && AcceptedTags.Count == 0)
        {
            return true;
        }

        var obj = partner.GameObject;
        return AcceptedNames.Contains(obj.Name) || AcceptedTags.Contains(obj.Tag);
    }

    protected override void OnDisable()
    {
        // Every partner forgets this one (by its own filters), then this one forgets them all.
        for (var i = 0; i < _partners.Count; i++)
        {
            _partners[i].Contact(this, false);
        }

        foreach (var partner in _partners.ToArray())
        {
            Contact(partner, false);
        }
    }

    protected override void OnDestroy() => OnDisable();
}
