/*
 * Builds and starts a headless world whose load stays constant once it is running. A single scene
 * creates the objects, and the nested components then keep themselves busy: some work in each
 * frame, tickers reschedule their own call and waiters loop in a sequence. Because neither tickers
 * nor waiters ever finish, the numbers of pending calls and running sequences stay equal to the
 * constants, which callers can check.
 */
using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Mission.Engine.Scheduling;

namespace Mission.Engine.Tests.Frame;

/// <summary>
/// A scene busy the way a level is: many shown components with per-frame work, delayed calls that keep
/// rescheduling themselves, and sequences that keep waiting. Shared by the allocation test and the bench.
/// </summary>
public static class BusyScene
{
    public const int Components = 1_000;
    public const int DelayedCalls = 200;
    public const int Sequences = 100;

    public static HeadlessRunner Start()
    {
        var scene = new SceneDefinition("Busy", world =>
        {
            for (var i = 0; i < Components; i++)
            {
                var obj = world.CreateObject("spinner " + i);
                obj.AddComponent<Spinner>();
                // The first 100 objects carry all three components, the next 100 a spinner and a
                // ticker, and the remaining 800 just a spinner.
                if (i < DelayedCalls)
                {
                    // Periods run from 0.05 to 1 second in twenty steps, ten tickers to each, so
                    // the calls are spread over many frames.
                    obj.AddComponent<Ticker>(t => t.Period = 0.05f + (i % 20 * 0.05f));
                }

                if (i < Sequences)
                {
                    // Ten periods from 0.1 to 1 second, again shared by ten components each.
                    obj.AddComponent<Waiter>(w => w.Period = 0.1f + (i % 10 * 0.1f));
                }
            }

            var music = world.CreateObject("music");
            music.AddComponent<SoundPlayer>(p =>
            {
                p.Clip = new SoundClip("music", 30f);
                p.Loop = true;
                p.PlayOnCreate = true;
            });
            music.AddComponent<Fader>();
        });
        return new HeadlessRunner(new WorldOptions { BuildList = new BuildList([scene]) }).Start();
    }

    public sealed class Spinner : Component
    {
        public float Angle { get; private set; }

        /// <summary>
        /// Wrapping at 360 keeps the value small, so float precision does not fade over a long run.
        /// </summary>
        protected internal override void OnFrame() => Angle = (Angle + (90f * World.Clock.DeltaTime)) % 360f;
    }

    /// <summary>Reads and moves the music every frame, as a level's sound manager does.</summary>
    public sealed class Fader : Component
    {
        protected internal override void OnFrame()
        {
            // Looked up again in each frame rather than stored, so the look-up is part of the
            // measured work.
            var player = SceneObject.GetComponent<SoundPlayer>()!;
            // The volume swings between 0.3 and 0.5 while the music plays.
            player.Volume = player.IsPlaying ? 0.4f + (0.1f * MathF.Sin(World.Clock.Time)) : 0f;
        }
    }

    public sealed class Ticker : Component
    {
        public float Period { get; set; }

        public int Ticks { get; private set; }

        protected internal override void OnFirstFrame() => Invoke(nameof(Tick), Period);

        public void Tick()
        {
            Ticks++;
            // Each run queues exactly one successor, so a ticker has one call pending between
            // frames.
            Invoke(nameof(Tick), Period);
        }
    }

    public sealed class Waiter : Component
    {
        public float Period { get; set; }

        public int Rounds { get; private set; }

        protected internal override void OnFirstFrame() => StartSequence(Loop());

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                // A round uses both kinds of wait, timed and next-frame, so both are exercised.
                yield return Wait.Seconds(Period);
                Rounds++;
                yield return Wait.NextFrame;
            }
        }
    }
}
