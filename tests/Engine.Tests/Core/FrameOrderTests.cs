/*
 * Runs each named script on a fresh Stage and compares the whole journal as one string, so a
 * missing, extra or reordered mark fails the case. A script makes its objects, queues actions for
 * given frames with At, then advances with Frames or Host.Step. Marks made between frames carry
 * the number of the last frame run, or 0 before the first. Together the cases pin the order within
 * a frame: FixedUpdate, Update, LateUpdate, then OnDisable and OnDestroy of destroyed objects,
 * with delayed calls ahead of resumed sequences.
 */
namespace TaxiGame.Engine.Tests.Core;

/// <summary>
/// The frame order and the waits, one case per row: each script acts on a stage and the journal it
/// leaves ("what@frame") must read exactly as expected. Frames are 1/64 s, so 0.25 s is 16 frames.
/// </summary>
public class FrameOrderTests
{
    /// <summary>
    /// Names must be unique: with this index form of initializer, a repeated name silently replaces
    /// the earlier case instead of failing.
    /// </summary>
    private static readonly Dictionary<string, (Action<Stage> Script, string Expected)> s_cases = new()
    {
        ["yield null begun in frame 1 resumes in frame 2"] = (s =>
        {
            var p = s.Quiet("p");
            // StartCoroutine runs the sequence up to its first wait at once, hence s.begin@1; the
            // null wait then holds it for one frame.
            s.At(1, () => p.StartCoroutine(s.Waiting("s", null)));
            s.Frames(3);
        }, "s.begin@1 s.end@2"),

        ["WaitForSeconds(0) never ends in the frame it began"] = (s =>
        {
            var p = s.Quiet("p");
            // A wait of zero is over as soon as it begins, yet it must still cost one frame, just
            // as null does.
            s.At(1, () => p.StartCoroutine(s.Waiting("s", new WaitForSeconds(0))));
            s.Frames(3);
        }, "s.begin@1 s.end@2"),

        ["WaitForSecondsRealtime(0) never ends in the frame it began"] = (s =>
        {
            var p = s.Quiet("p");
            s.At(1, () => p.StartCoroutine(s.Waiting("s", new WaitForSecondsRealtime(0))));
            s.Frames(3);
        }, "s.begin@1 s.end@2"),

        ["WaitUntil already true never ends in the frame it began"] = (s =>
        {
            var p = s.Quiet("p");
            s.At(1, () => p.StartCoroutine(s.Waiting("s", new WaitUntil(() => true))));
            s.Frames(3);
        }, "s.begin@1 s.end@2"),

        ["a sequence begun by a delayed call waits for the next frame"] = (s =>
        {
            var p = s.Quiet("p");
            // The two delays add up: the zero-delay call runs in frame 2 and begins the sequence
            // there, whose own wait then ends in frame 3.
            s.At(1, () => p.Invoke(() => p.StartCoroutine(s.Waiting("s", null)), 0));
            s.Frames(4);
        }, "s.begin@2 s.end@3"),

        ["a wait begun in LateUpdate waits for the next frame"] = (s =>
        {
            var p = s.Quiet("p");
            var late = new GameObject("late").AddComponent<LateStarter>();
            // Even when the wait begins in the frame's late stage, it must not be resumed before
            // frame 2.
            late.Body = () => p.StartCoroutine(s.Waiting("s", new WaitForSeconds(0)));
            s.Frames(3);
        }, "s.begin@1 s.end@2"),

        ["Invoke(action, 0) runs on the next frame"] = (s =>
        {
            var p = s.Quiet("p");
            s.At(1, () =>
            {
                s.Journal.Mark("invoked");
                p.Invoke(() => s.Journal.Mark("call"), 0);
            });
            s.Frames(3);
        }, "invoked@1 call@2"),

        ["Invoke(action, 0) from a resumed sequence runs on the next frame"] = (s =>
        {
            var p = s.Quiet("p");
            // The helper first waits a frame, so its Invoke is made in frame 2 by a resumed
            // sequence and the call lands in frame 3.
            s.At(1, () => p.StartCoroutine(InvokeAfterOneFrame(s, p)));
            s.Frames(4);
        }, "invoked@2 call@3"),

        ["a game-time wait and a delayed call of 0.5 s end 32 frames later"] = (s =>
        {
            var p = s.Quiet("p");
            s.At(1, () =>
            {
                // Half a second is 32 frames, so both fall due in frame 1 + 32 = 33. The delayed
                // call is marked first although it was made second, because delayed calls run
                // before sequences resume.
                p.StartCoroutine(s.Waiting("s", new WaitForSeconds(0.5f)));
                p.Invoke(() => s.Journal.Mark("call"), 0.5f);
            });
            s.Frames(40);
        }, "s.begin@1 call@33 s.end@33"),

        ["a near delayed call made after a far one runs on time"] = (s =>
        {
            var p = s.Quiet("p");
            // 100 s is 6400 frames, far beyond the 40 run here, so this leaves no mark. The near
            // call is due in frame 2 + 16 = 18 and must not be held up behind it.
            s.At(1, () => p.Invoke(() => s.Journal.Mark("far"), 100f));
            s.At(2, () => p.Invoke(() => s.Journal.Mark("near"), 0.25f));
            s.Frames(40);
        }, "near@18"),

        ["delayed calls due in the same long frame run in the order of their due times"] = (s =>
        {
            var p = s.Quiet("p");
            s.Frames(1);
            // Calls are made out of due order on purpose. The single 0.3 s step passes all three
            // due times in frame 2, so they must run by due time, and the two at 0.1 s in the
            // order they were made.
            p.Invoke(() => s.Journal.Mark("late"), 0.2f);
            p.Invoke(() => s.Journal.Mark("early"), 0.1f);
            p.Invoke(() => s.Journal.Mark("early too"), 0.1f);
            s.Host.Step(0.3f);
        }, "early@2 early too@2 late@2"),

        ["a delayed call cancelled by an earlier call of the same frame does not run"] = (s =>
        {
            var p = s.Quiet("p");
            s.Frames(1);
            var victim = p.Invoke(() => s.Journal.Mark("victim"), 0.2f);
            // Both calls are due within the same 0.3 s step, so the victim has to be checked for
            // cancellation just before it would run. The 30 further frames show that it is not
            // merely postponed.
            p.Invoke(() => victim.Cancel(), 0.1f);
            s.Host.Step(0.3f);
            s.Frames(30);
        }, ""),

        ["a cancelled delayed call never runs and the others still do"] = (s =>
        {
            var p = s.Quiet("p");
            DelayedCall? first = null;
            s.At(1, () =>
            {
                first = p.Invoke(() => s.Journal.Mark("first"), 0.25f);
                p.Invoke(() => s.Journal.Mark("second"), 0.5f);
            });
            // Frame 2 is well before the first call's due frame, 17; the second still runs in 1 +
            // 32 = 33.
            s.At(2, () => first!.Cancel());
            s.Frames(40);
        }, "second@33"),

        ["a call repeated by name runs at its rate until cancelled by name"] = (s =>
        {
            // The journal is set before the component is added, since on an active object Awake
            // and OnEnable run at that point and would otherwise leave no mark.
            var pinger = new Probe { Journal = s.Journal };
            new GameObject("q").AddComponent(pinger);
            // The first delay and the interval are both 16 frames, giving 17, 33 and 49.
            // Cancelling in frame 50 prevents the next call in 65, which the 100 frames would
            // otherwise reach.
            s.At(1, () => pinger.InvokeRepeating("Ping", 0.25f, 0.25f));
            s.At(50, () =>
            {
                s.Journal.Mark(pinger.IsInvoking("Ping") ? "invoking" : "idle");
                pinger.CancelInvoke("Ping");
                s.Journal.Mark(pinger.IsInvoking("Ping") ? "invoking" : "idle");
            });
            s.Frames(100);
        }, "q.Awake@0 q.OnEnable@0 q.Start@1 q.Ping@17 q.Ping@33 q.Ping@49 invoking@50 idle@50"),

        ["a delayed call of a missing method is ignored with a warning"] = (s =>
        {
            var p = s.Quiet("p");
            s.At(1, () => p.Invoke("NoSuchMethod", 0));
            s.Frames(3);
            // The log is read after the three frames have run, hence warned@3; the lookup by name
            // must warn rather than throw.
            s.Journal.Mark(s.Host.Log.Contains("has no method NoSuchMethod", LogLevel.Warning) ? "warned" : "silent");
        }, "warned@3"),

        ["time scale 0 holds game-time waits and delayed calls until it is 1 again"] = (s =>
        {
            var p = s.Quiet("p");
            s.At(1, () =>
            {
                // Game time stands still until the scale is restored in frame 100. It moves again
                // from frame 101, so the full 32 frames end in frame 132.
                Time.TimeScale = 0;
                p.StartCoroutine(s.Waiting("s", new WaitForSeconds(0.5f)));
                p.Invoke(() => s.Journal.Mark("call"), 0.5f);
            });
            s.At(100, () => Time.TimeScale = 1);
            s.Frames(140);
        }, "s.begin@1 call@132 s.end@132"),

        ["time scale 0 does not hold real-time waits"] = (s =>
        {
            var p = s.Quiet("p");
            s.At(1, () =>
            {
                Time.TimeScale = 0;
                p.StartCoroutine(s.Waiting("s", new WaitForSecondsRealtime(0.5f)));
            });
            s.Frames(40);
        }, "s.begin@1 s.end@33"),

        ["time scale 2 halves game-time waits in real time, not real-time waits"] = (s =>
        {
            var p = s.Quiet("p");
            s.At(1, () =>
            {
                // At double speed 0.5 s of game time passes in 16 frames, so the wait and the call
                // end in frame 17, while the real-time wait still takes 32 and ends in 33.
                Time.TimeScale = 2;
                p.StartCoroutine(s.Waiting("game", new WaitForSeconds(0.5f)));
                p.StartCoroutine(s.Waiting("real", new WaitForSecondsRealtime(0.5f)));
                p.Invoke(() => s.Journal.Mark("call"), 0.5f);
            });
            s.Frames(40);
        }, "game.begin@1 real.begin@1 call@17 game.end@17 real.end@33"),

        ["one real second holds no physics steps at time scale 0"] = (s => CountPhysicsSteps(s, 0), "steps=0@64"),

        ["one real second holds 50 physics steps at time scale 1"] = (s => CountPhysicsSteps(s, 1), "steps=50@64"),

        ["one real second holds 100 physics steps at time scale 2"] = (s => CountPhysicsSteps(s, 2), "steps=100@64"),

        ["delta time is the physics step in FixedUpdate and the scaled frame in Update"] = (s =>
        {
            var clock = new GameObject("clock").AddComponent<DeltaReader>();
            clock.Journal = s.Journal;
            // This frame adds 0.015625 s, less than one physics step of 0.02 s, so only Update
            // reports. At scale 2 the next adds 0.03125 s; the total of 0.046875 s holds two
            // steps, and the rest is carried over.
            s.Frames(1);
            s.Host.Time.TimeScale = 2;
            s.Frames(1);
        }, "update=0.015625@1 fixed=0.02@2 fixed=0.02@2 update=0.03125@2"),

        ["physics steps run before Update in the frame"] = (s =>
        {
            var p = s.Spawn("p", logUpdates: true);
            p.LogFixedUpdates = true;
            // Two frames are needed to see a physics step: one gives 0.015625 s, two give 0.03125
            // s, enough for a single step of 0.02 s.
            s.Frames(2);
        }, "p.Awake@0 p.OnEnable@0 p.Start@1 p.Update@1 p.LateUpdate@1 p.FixedUpdate@2 p.Update@2 p.LateUpdate@2"),

        ["deactivating an object stops its sequences, not its delayed calls"] = (s =>
        {
            var p = s.Spawn("p");
            s.At(1, () =>
            {
                p.StartCoroutine(s.Waiting("s", new WaitForSeconds(0.25f)));
                p.Invoke(() => s.Journal.Mark("call"), 0.25f);
            });
            // The object is on again long before frame 17, when both are due. Only the call
            // arrives: switching the object back on does not revive a stopped sequence.
            s.At(2, () => p.GameObject.SetActive(false));
            s.At(5, () => p.GameObject.SetActive(true));
            s.Frames(40);
        }, "p.Awake@0 p.OnEnable@0 p.Start@1 s.begin@1 p.OnDisable@2 p.OnEnable@5 call@17"),

        ["deactivating a parent stops the sequences of its children"] = (s =>
        {
            var parent = new GameObject("parent");
            var p = s.Spawn("p");
            p.Transform.SetParent(parent.Transform);
            s.At(1, () => p.StartCoroutine(s.Waiting("s", new WaitForSeconds(0.25f))));
            // The child itself is not touched, yet it gets OnDisable and loses its sequence, which
            // would have ended in frame 17.
            s.At(2, () => parent.SetActive(false));
            s.At(3, () => parent.SetActive(true));
            s.Frames(40);
        }, "p.Awake@0 p.OnEnable@0 p.Start@1 s.begin@1 p.OnDisable@2 p.OnEnable@3"),

        ["StopAllCoroutines stops that component's sequences only, not its delayed calls"] = (s =>
        {
            var a = s.Quiet("a");
            // Both probes sit on the same object, so b.end@17 proves that stopping works per
            // component and not per object.
            var b = a.GameObject.AddComponent<Probe>();
            s.At(1, () =>
            {
                a.StartCoroutine(s.Waiting("a1", new WaitForSeconds(0.25f)));
                a.StartCoroutine(s.Waiting("a2", null));
                b.StartCoroutine(s.Waiting("b", new WaitForSeconds(0.25f)));
                a.Invoke(() => s.Journal.Mark("call"), 0.25f);
                a.StopAllCoroutines();
            });
            s.Frames(40);
        }, "a1.begin@1 a2.begin@1 b.begin@1 call@17 b.end@17"),

        ["a sequence that stops its own component's sequences ends cleanly"] = (s =>
        {
            var p = s.Quiet("p");
            s.At(1, () =>
            {
                // The order of these two lines matters. The first sequence stops everything on p
                // while it is being started, before the second exists; started the other way
                // round, the second would be stopped in its wait.
                p.StartCoroutine(StopsItself(s, p, atOnce: true));
                p.StartCoroutine(StopsItself(s, p, atOnce: false));
            });
            s.Frames(5);
        }, "stop.now@1 rest@1 stop.later@2 rest@2"),

        ["Start runs once, before the first Update, however often the object is switched"] = (s =>
        {
            var p = s.Spawn("p", logUpdates: true);
            s.Frames(2);
            p.GameObject.SetActive(false);
            s.Frames(1);
            p.GameObject.SetActive(true);
            s.Frames(1);
        }, "p.Awake@0 p.OnEnable@0 p.Start@1 p.Update@1 p.LateUpdate@1 p.Update@2 p.LateUpdate@2 p.OnDisable@2 p.OnEnable@3 p.Update@4 p.LateUpdate@4"),

        ["a component added during Update starts in the next frame"] = (s =>
        {
            s.At(1, () =>
            {
                new GameObject("late").AddComponent(new Probe { Journal = s.Journal, LogUpdates = true });
            });
            s.Frames(2);
        }, "late.Awake@1 late.OnEnable@1 late.Start@2 late.Update@2 late.LateUpdate@2"),

        ["a component disabled before its first frame starts when it is enabled"] = (s =>
        {
            var p = s.Spawn("p", logUpdates: true);
            // Disabling comes after Awake and OnEnable but before any frame, so Start stays
            // pending until the first frame after enabling, frame 3.
            p.Enabled = false;
            s.Frames(2);
            p.Enabled = true;
            s.Frames(1);
        }, "p.Awake@0 p.OnEnable@0 p.OnDisable@0 p.OnEnable@2 p.Start@3 p.Update@3 p.LateUpdate@3"),

        ["the creation step runs once, when an object created inactive is first activated"] = (s =>
        {
            var obj = new GameObject("p");
            obj.SetActive(false);
            var p = obj.AddComponent<Probe>();
            // Setting the journal after adding the component is early enough here only because the
            // object is inactive and Awake has not run yet.
            p.Journal = s.Journal;
            s.Frames(1);
            obj.SetActive(true);
            s.Frames(1);
            // Switching the object and switching the component each give one OnDisable and
            // OnEnable pair, with no second Awake or Start.
            obj.SetActive(false);
            obj.SetActive(true);
            p.Enabled = false;
            p.Enabled = true;
        }, "p.Awake@1 p.OnEnable@1 p.Start@2 p.OnDisable@2 p.OnEnable@2 p.OnDisable@2 p.OnEnable@2"),

        ["a template built in a creation step wakes before Instantiate returns, each step once"] = (s =>
        {
            var child = new Prefab("child", () =>
            {
                var obj = new GameObject("child");
                obj.AddComponent(new Probe { Journal = s.Journal });
                return obj;
            });
            // Inside the build scope nothing wakes until the scope is disposed, so OnAwake can
            // still be set after Spawn has returned.
            using (s.Host.World.BeginBuild())
            {
                var a = s.Spawn("a");
                a.OnAwake = _ =>
                {
                    // The child wakes in full before the instantiated mark, in the middle of a's
                    // own Awake; only then does a get OnEnable and b its turn. The Start marks
                    // follow the order of enabling: child, a, b.
                    Objects.Instantiate(child);
                    s.Journal.Mark("instantiated");
                };
                s.Spawn("b");
            }

            s.Frames(1);
        }, "a.Awake@0 child.Awake@0 child.OnEnable@0 instantiated@0 a.OnEnable@0 b.Awake@0 b.OnEnable@0 child.Start@1 a.Start@1 b.Start@1"),

        ["an object switched off and on inside a build wakes once, enabled"] = (s =>
        {
            using (s.Host.World.BeginBuild())
            {
                var p = s.Spawn("p");
                // Nothing has woken yet, so these switches leave no OnDisable or OnEnable marks;
                // only the final state counts when the scope ends.
                p.GameObject.SetActive(false);
                p.GameObject.SetActive(true);
                p.Enabled = false;
                p.Enabled = true;
            }

            s.Frames(1);
        }, "p.Awake@0 p.OnEnable@0 p.Start@1"),

        ["trigger reactions reach a disabled component on an active object only"] = (s =>
        {
            var p = s.Spawn("p", logUpdates: true);
            p.Enabled = false;
            var other = new GameObject("other").AddComponent<SphereCollider>();
            s.Frames(1);
            ContactMessages.TriggerEnter(p.GameObject, other);
            p.GameObject.SetActive(false);
            // This exit is dropped because the object is inactive; the one sent after reactivation
            // is the single TriggerExit expected. The component stays disabled throughout, so
            // reactivating brings no OnEnable mark.
            ContactMessages.TriggerExit(p.GameObject, other);
            p.GameObject.SetActive(true);
            ContactMessages.TriggerExit(p.GameObject, other);
        }, "p.Awake@0 p.OnEnable@0 p.OnDisable@0 p.TriggerEnter@1 p.TriggerExit@1"),

        ["Destroy(obj, 1.5) takes effect at the end of the frame whose clock reaches it"] = (s =>
        {
            var p = s.Spawn("p");
            // Logging is kept off until frame 96 to keep the journal short, and comes on too late
            // for that frame's Update mark. 1.5 s is 96 frames, so the object goes at the end of
            // frame 97, after its LateUpdate.
            p.OnUpdate = self => self.LogUpdates = Time.FrameCount >= 96;
            s.At(1, () => Objects.Destroy(p.GameObject, 1.5f));
            s.Frames(100);
            s.Journal.Mark(p.GameObject.IsDestroyed ? "gone" : "still there");
        }, "p.Awake@0 p.OnEnable@0 p.Start@1 p.LateUpdate@96 p.Update@97 p.LateUpdate@97 p.OnDisable@97 p.OnDestroy@97 gone@100"),

        ["Destroy(obj) in Update takes effect at the end of that frame"] = (s =>
        {
            var p = s.Spawn("p", logUpdates: true);
            p.OnUpdate = self => Objects.Destroy(self.GameObject);
            s.Frames(3);
        }, "p.Awake@0 p.OnEnable@0 p.Start@1 p.Update@1 p.LateUpdate@1 p.OnDisable@1 p.OnDestroy@1"),

        ["a destroyed object's delayed calls and sequences never run"] = (s =>
        {
            var p = s.Spawn("p");
            s.At(1, () =>
            {
                p.StartCoroutine(s.Waiting("s", new WaitForSeconds(0.25f)));
                p.Invoke(() => s.Journal.Mark("call"), 0.25f);
                // The sequence has already begun in this frame, hence s.begin@1, but neither it
                // nor the call may run in frame 17.
                Objects.Destroy(p.GameObject);
            });
            s.Frames(40);
        }, "p.Awake@0 p.OnEnable@0 p.Start@1 s.begin@1 p.OnDisable@1 p.OnDestroy@1"),
    };

    /// <summary>
    /// Only the names are handed to the test runner; Case looks up the script and expected journal
    /// by name.
    /// </summary>
    public static TheoryData<string> Cases => new(s_cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Case(string name)
    {
        var (script, expected) = s_cases[name];
        using var stage = new Stage();
        script(stage);
        Assert.Equal(expected, stage.Journal.ToString());
    }

    private static void CountPhysicsSteps(Stage s, float scale)
    {
        var p = s.Quiet("p");
        s.Host.Time.TimeScale = scale;
        // 64 frames make one real second, which at scale 2 is 2 s of game time, or 100 steps of
        // 0.02 s.
        s.Frames(64);
        s.Journal.Mark($"steps={p.FixedUpdateCount}");
    }

    private static System.Collections.IEnumerator InvokeAfterOneFrame(Stage s, Probe p)
    {
        yield return null;
        s.Journal.Mark("invoked");
        p.Invoke(() => s.Journal.Mark("call"), 0);
    }

    private static System.Collections.IEnumerator StopsItself(Stage s, Probe p, bool atOnce)
    {
        if (!atOnce)
        {
            yield return null;
        }

        s.Journal.Mark(atOnce ? "stop.now" : "stop.later");
        // Stopping cannot break into code that is already running; it takes hold at the next
        // yield, so the last mark must be absent from the journal.
        p.StopAllCoroutines();
        // The rest of this stretch still runs; nothing after the next wait does.
        s.Journal.Mark("rest");
        yield return null;
        s.Journal.Mark("never");
    }

    private sealed class DeltaReader : Behaviour
    {
        public Journal? Journal { get; set; }

        /// <summary>
        /// Invariant formatting keeps the decimal point a point under every culture, as the
        /// expected text requires.
        /// </summary>
        protected override void FixedUpdate() => Journal?.Mark(FormattableString.Invariant($"fixed={Time.DeltaTime}"));

        protected override void Update() => Journal?.Mark(FormattableString.Invariant($"update={Time.DeltaTime}"));
    }

    private sealed class LateStarter : Behaviour
    {
        public Action? Body { get; set; }

        protected override void LateUpdate()
        {
            // Without this check the body would begin another sequence in each later frame and add
            // marks to the journal.
            if (Time.FrameCount == 1)
            {
                Body?.Invoke();
            }
        }
    }
}
