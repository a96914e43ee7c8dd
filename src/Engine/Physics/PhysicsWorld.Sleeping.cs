namespace TaxiGame.Engine;

public sealed partial class PhysicsWorld
{
    // Slower than this (m/s, rad/s) for long enough, a body and everything it touches may sleep.
    private const float SleepSpeed = 0.05f;
    private const float SleepSpin = 0.05f;
    private const float SleepDelay = 0.5f;

    private int[] _island = new int[64];
    private bool[] _islandRestless = new bool[64];

    /// <summary>
    /// Wakes the sleeping bodies that something moving touches, or that lost what they rested on, before the
    /// shape tests, so a woken body takes part in this very step. Waking spreads through touching sleepers.
    /// </summary>
    private void WakeTouched()
    {
        if (_sleeping == 0)
        {
            return;
        }

        for (var i = 0; i < _previous.Count; i++)
        {
            ref var pair = ref _previous[i];
            if (pair.IsTrigger)
            {
                continue;
            }

            // A solid touch where one side has become a trigger holds nothing up any more.
            var gone = pair.A.IsTrigger || pair.B.IsTrigger;
            if (SleeperOf(pair.A) is { } sa && (gone || Lost(pair.B, pair.SerialB)))
            {
                Wake(sa);
            }

            if (SleeperOf(pair.B) is { } sb && (gone || Lost(pair.A, pair.SerialA)))
            {
                Wake(sb);
            }
        }

        for (var woken = true; woken && _sleeping > 0;)
        {
            woken = false;
            for (var i = 0; i < _candidateCount; i++)
            {
                var (a, b) = _candidates[i];
                if (a.IsTrigger || b.IsTrigger)
                {
                    continue;
                }

                if (SleeperOf(a) is { } sa && Stirs(b))
                {
                    Wake(sa);
                    woken = true;
                }
                else if (SleeperOf(b) is { } sb && Stirs(a))
                {
                    Wake(sb);
                    woken = true;
                }
            }
        }
    }

    private static Rigidbody? SleeperOf(Collider c) => c.Body is { IsSleeping: true } b ? b : null;

    /// <summary>Whether a collider can push a sleeper: on an awake body, or moved by the game this step.</summary>
    private bool Stirs(Collider c) => c.Body is { SolverDynamic: true } || (c.MovedAt == StepCount && c.Body is not { IsSleeping: true });

    /// <summary>Whether what a sleeper touched last step has gone, moved or become part of something else.</summary>
    private bool Lost(Collider c, int serial) => !StillHere(c, serial) || Stirs(c);

    private void Wake(Rigidbody b)
    {
        b.WakeUp();
        _sleeping--;
        PrepareDynamic(b);
    }

    /// <summary>A sleeper's touch carries over from the last step unchanged, so it neither ends nor starts anew.</summary>
    private void KeepResting(Collider a, Collider b)
    {
        var known = _previous.Find(PairSet.KeyOf(a.Serial, b.Serial));
        if (known >= 0 && !_previous[known].IsTrigger)
        {
            _current.Add(_previous[known], out _);
        }
    }

    /// <summary>
    /// Puts to sleep each group of bodies joined by contacts whose every member has been all but still for
    /// <see cref="SleepDelay"/>: a body alone would sleep under one still moving and then hold it up.
    /// </summary>
    private void FallAsleep()
    {
        SleepingCount = _sleeping;
        var count = _bodies.Count;
        Grow(ref _island, count);
        Grow(ref _islandRestless, count);
        var candidates = false;
        for (var i = 0; i < count; i++)
        {
            var b = _bodies[i];
            _island[i] = i;
            _islandRestless[i] = false;
            if (!b.SolverDynamic)
            {
                continue;
            }

            var still = b.Velocity.LengthSquared() < SleepSpeed * SleepSpeed
                && b.AngularVelocity.LengthSquared() < SleepSpin * SleepSpin;
            b.RestTime = still ? b.RestTime + _dt : 0f;
            candidates |= b.RestTime >= SleepDelay;
        }

        if (!candidates || !_allowSleeping)
        {
            return;
        }

        for (var k = 0; k < _contactCount; k++)
        {
            ref var c = ref _contacts[k];
            if (c.A > 0 && c.B > 0)
            {
                var ra = Root(c.A - 1);
                var rb = Root(c.B - 1);
                if (ra != rb)
                {
                    _island[ra] = rb;
                }
            }
        }

        for (var i = 0; i < count; i++)
        {
            var b = _bodies[i];
            if (b.SolverDynamic && b.RestTime < SleepDelay)
            {
                _islandRestless[Root(i)] = true;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var b = _bodies[i];
            if (b.SolverDynamic && !_islandRestless[Root(i)])
            {
                b.FallAsleep();
                SleepingCount++;
            }
        }
    }

    private int Root(int i)
    {
        while (_island[i] != i)
        {
            _island[i] = _island[_island[i]];
            i = _island[i];
        }

        return i;
    }
}
