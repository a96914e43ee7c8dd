/*
 * Checks that a coroutine may deactivate the object it runs on without upsetting the host, which
 * keeps running afterwards.
 */
using System.Collections;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.Tests;

public class SequenceSelfStopTests
{
    private sealed class HidesItself : Behaviour
    {
        public bool ReachedEnd { get; private set; }

        public IEnumerator Run()
        {
            yield return new WaitForSeconds(1f);
            GameObject.SetActive(false);
            // Still runs after the object is hidden, since an iterator gives up control just at a
            // yield or at its end.
            ReachedEnd = true;
        }
    }

    [Fact]
    public void A_sequence_that_hides_its_own_object_ends_that_step_without_fault()
    {
        using var host = GameHost.CreateHeadless();
        var obj = new GameObject("self");
        var b = obj.AddComponent<HidesItself>();
        b.StartCoroutine(b.Run());
        host.RunFor(1.5f);
        Assert.True(b.ReachedEnd);
        Assert.False(obj.ActiveSelf);
        // Runs on past the end, so a fault left over from the stopped sequence would surface here.
        host.RunFor(0.5f);
    }
}
