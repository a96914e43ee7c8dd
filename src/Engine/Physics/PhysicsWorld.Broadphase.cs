/*
 * Builds the step's list of collider pairs worth an exact shape test, judging by bounding boxes
 * alone. FindCandidates puts the moving colliders, their boxes widened by SweepOf, into the
 * dynamic grid, then pairs them with each other and with the contents of the two static grids,
 * partly through small struct visitors. Each find ends in AddCandidate, which fills _candidates up
 * to _candidateCount for Narrow to read. The static grids are only queried here, so they have to
 * be built beforehand.
 */
using System.Numerics;

namespace TaxiGame.Engine;

public sealed partial class PhysicsWorld
{
    // ---- 3. broadphase -----------------------------------------------------------------------

    private float SweepOf(Collider c)
    {
        // The distance covered in one step plus the touch distance: at 20 m/s and a step of 0.02 s
        // the box grows by 0.4 m and that margin on every side. Triggers are tested where they
        // stand, so they get 0.
        var b = c.Body;
        // A sleeping body keeps the margin of one at rest, so it finds what it rests on the step it wakes.
        return b == null || c.IsTrigger || !(b.SolverDynamic || b.IsSleeping) ? 0f : (b.SolverV.Length() * _dt) + TouchDistance;
    }

    private void FindCandidates()
    {
        _candidateCount = 0;
        _dynamicGrid.Clear();
        for (var i = 0; i < _dynamicCount; i++)
        {
            var c = _dynamic[i];
            var sweep = new Vector3(SweepOf(c));
            // Added in list order, so a grid item number is also an index into _dynamic; the
            // visitors and the loops below rely on that.
            _dynamicGrid.Add(c.Shape.Min - sweep, c.Shape.Max + sweep);
        }

        _dynamicGrid.Build();
        var pairs = new PairCollector(this);
        _dynamicGrid.ForEachPair(ref pairs);

        // Large moving shapes against every other moving shape.
        for (var k = 0; k < _dynamicGrid.LargeCount; k++)
        {
            var big = _dynamicGrid.Large(k);
            for (var other = 0; other < _dynamicCount; other++)
            {
                // Two large shapes meet here twice, once from each side, and only the turn where
                // big has the higher number counts: items 3 and 7 are paired when big is 7.
                if (other == big || (IsLargeDynamic(other) && other > big))
                {
                    continue;
                }

                if (HashGrid.Overlaps(_dynamicGrid.MinOf(big), _dynamicGrid.MaxOf(big), _dynamicGrid.MinOf(other), _dynamicGrid.MaxOf(other)))
                {
                    AddCandidate(_dynamic[big], _dynamic[other]);
                }
            }
        }

        // Moving against static.
        var query = new StaticCollector(this);
        for (var i = 0; i < _dynamicCount; i++)
        {
            var min = _dynamicGrid.MinOf(i);
            var max = _dynamicGrid.MaxOf(i);
            _staticGrid.Query(min, max, i, ref query);

            // The big static shapes it touches, in the order they stand in the fine grid's list, as a
            // scan of that list would give them (the solver's results depend on the order of its pairs).
            _largeHitCount = 0;
            var large = new LargeCollector(this);
            _largeStaticGrid.Query(min, max, i, ref large);
            for (var k = 0; k < _largeStaticGrid.LargeCount; k++)
            {
                var huge = _largeStaticGrid.Large(k);
                if (HashGrid.Overlaps(min, max, _largeStaticGrid.MinOf(huge), _largeStaticGrid.MaxOf(huge)))
                {
                    AddLargeHit(huge);
                }
            }

            Array.Sort(_largeHits, 0, _largeHitCount);
            for (var h = 0; h < _largeHitCount; h++)
            {
                // A hit is a position in the fine grid's large list, which Large turns into an
                // index into _static.
                AddCandidate(_dynamic[i], _static[_staticGrid.Large(_largeHits[h])]);
            }
        }
    }

    private void AddLargeHit(int k)
    {
        Grow(ref _largeHits, _largeHitCount + 1);
        _largeHits[_largeHitCount++] = k;
    }

    private bool IsLargeDynamic(int item)
    {
        for (var k = 0; k < _dynamicGrid.LargeCount; k++)
        {
            if (_dynamicGrid.Large(k) == item)
            {
                return true;
            }
        }

        return false;
    }

    private void AddCandidate(Collider a, Collider b)
    {
        // Colliders of one body must not push each other. Without the null test, two colliders
        // with no body would compare equal and be dropped.
        if (a.Body != null && a.Body == b.Body)
        {
            return;
        }

        Grow(ref _candidates, _candidateCount + 1);
        _candidates[_candidateCount++] = new Candidate(a, b);
    }

    private readonly record struct Candidate(Collider A, Collider B);

    private struct PairCollector(PhysicsWorld world) : IPairVisitor
    {
        public readonly void Visit(int a, int b) => world.AddCandidate(world._dynamic[a], world._dynamic[b]);
    }

    private struct LargeCollector(PhysicsWorld world) : IQueryVisitor
    {
        public readonly void Visit(int tag, int item) => world.AddLargeHit(item);
    }

    private struct StaticCollector(PhysicsWorld world) : IQueryVisitor
    {
        public readonly void Visit(int tag, int item) => world.AddCandidate(world._dynamic[tag], world._static[item]);
    }
}
