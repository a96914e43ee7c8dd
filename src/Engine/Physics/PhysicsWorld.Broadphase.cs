using System.Numerics;

namespace TaxiGame.Engine;

public sealed partial class PhysicsWorld
{
    // ---- 3. broadphase -----------------------------------------------------------------------

    private float SweepOf(Collider c)
    {
        var b = c.Body;
        return b == null || c.IsTrigger || !b.SolverDynamic ? 0f : (b.SolverV.Length() * _dt) + TouchDistance;
    }

    private void FindCandidates()
    {
        _candidateCount = 0;
        _dynamicGrid.Clear();
        for (var i = 0; i < _dynamicCount; i++)
        {
            var c = _dynamic[i];
            var sweep = new Vector3(SweepOf(c));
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
            for (var k = 0; k < _staticGrid.LargeCount; k++)
            {
                var s = _staticGrid.Large(k);
                if (HashGrid.Overlaps(min, max, _staticGrid.MinOf(s), _staticGrid.MaxOf(s)))
                {
                    AddCandidate(_dynamic[i], _static[s]);
                }
            }
        }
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

    private struct StaticCollector(PhysicsWorld world) : IQueryVisitor
    {
        public readonly void Visit(int tag, int item) => world.AddCandidate(world._dynamic[tag], world._static[item]);
    }
}
