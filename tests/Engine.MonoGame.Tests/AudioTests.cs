using System.Diagnostics;
using Engine.Audio;
using Engine.Platform;
using Engine.MonoGame.Audio;
using WindowTesting;
using Engine.Core;

namespace Engine.MonoGame.Tests;

[Collection(NativeCollection.Name)]
public sealed class AudioTests
{
    private const int RecordRate = 8000;

    private static AudioClip Tone(string name, float hz, float seconds, int rate)
    {
        int n = (int)(seconds * rate);
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = 0.5f * MathF.Sin(2 * MathF.PI * hz * i / rate);
        return new AudioClip(name, s, rate);
    }

    [SoundServerFact]
    public void Effects_and_looping_music_reach_the_sound_server_for_as_long_as_they_play()
    {
        // Pitches of this run only: a sink waking from idle can replay what an earlier run left in its buffer.
        var random = new Random();
        float fxHz = 600 + 10 * random.Next(10), musicHz = 400 + 10 * random.Next(8);

        DesktopLock.Acquire();
        // The window is up first, as in the game: MonoGame starting a game throws away sound made before it.
        if (HasDisplay) TestWindow.Run(new WindowScenario { Runner = new IdleRunner() });
        using var recorder = Recorder.Start();
        var log = new MemoryLog();
        using (var audio = new MonoGameAudioOutput(log))
        {
            audio.Start();
            Assert.True(audio.IsAudible, string.Join("; ", log.Lines));
            // An effect of 0.5 s at a rate other than the output's, then music of a 0.25 s loop for about 1.2 s.
            (double At, Action Do)[] timeline =
            [
                (0.4, () => audio.PlayOneShot(1, Tone("fx", fxHz, 0.5f, 22050), 1f)),
                (1.4, () => audio.Play(0, Tone("bgm", musicHz, 0.25f, 48000), loop: true, volume: 1f, fadeSeconds: 0.03f)),
                (2.6, () => audio.Stop(0, fadeSeconds: 0.03f)),
                (3.2, () => { }),
            ];
            Play(audio, timeline);
        }

        var recording = recorder.Stop();
        Assert.InRange(LongestStretch(recording, fxHz), 0.4, 0.62);
        Assert.InRange(LongestStretch(recording, musicHz), 1.05, 1.4);
    }

    /// <summary>
    /// Pumps the sound as the game does, once a frame, and does each thing of the timeline when its time has come.
    /// Real time is the point of this test: the device drains the sound at its own pace. Where there is a window, the
    /// pumping happens in its loop, on its thread, which is the only thread that may touch the sound system then.
    /// </summary>
    private static void Play(MonoGameAudioOutput audio, (double At, Action Do)[] timeline)
    {
        var clock = Stopwatch.StartNew();
        int next = 0;
        bool Tick()
        {
            audio.Pump();
            while (next < timeline.Length && clock.Elapsed.TotalSeconds >= timeline[next].At) timeline[next++].Do();
            return next == timeline.Length;
        }

        if (HasDisplay)
        {
            TestWindow.Run(new WindowScenario { Runner = new IdleRunner(), MaxFrames = World.StepsPerSecond * 10, AfterFrame = (_, _) => Tick() });
            return;
        }

        while (!Tick()) Thread.Sleep(5);
    }

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));


    /// <summary>The longest time, in seconds, that a tone of <paramref name="hz"/> sounds clearly in the recording.</summary>
    private static double LongestStretch(float[] samples, float hz)
    {
        const int Window = RecordRate / 50;
        int best = 0, run = 0, gap = 0;
        for (int w = 0; w + Window <= samples.Length; w += Window)
        {
            if (Strength(samples.AsSpan(w, Window), hz) > 0.1)
            {
                run += 1 + gap;
                gap = 0;
                best = Math.Max(best, run);
            }
            else if (run > 0 && ++gap > 3)
            {
                // A dropout under 0.06 s (a late refill) does not split a sound in two.
                run = 0;
                gap = 0;
            }
        }

        return best / 50.0;
    }

    /// <summary>The amplitude of one frequency in a window (Goertzel), about 0.5 for the test's tones.</summary>
    private static double Strength(ReadOnlySpan<float> x, float hz)
    {
        double k = 2 * Math.Cos(2 * Math.PI * hz / RecordRate), s1 = 0, s2 = 0;
        foreach (float v in x)
        {
            double s0 = v + k * s1 - s2;
            s2 = s1;
            s1 = s0;
        }

        double power = s1 * s1 + s2 * s2 - k * s1 * s2;
        return 2 * Math.Sqrt(Math.Max(0, power)) / x.Length;
    }

    /// <summary>Records the default sink's monitor as mono float samples.</summary>
    private sealed class Recorder : IDisposable
    {
        private readonly Process _process;
        private readonly MemoryStream _data = new();
        private readonly Task _pump;

        private Recorder(Process process)
        {
            _process = process;
            _pump = process.StandardOutput.BaseStream.CopyToAsync(_data);
        }

        public static Recorder Start()
        {
            var start = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in (string[])["--device=@DEFAULT_MONITOR@", "--format=float32le", $"--rate={RecordRate}", "--channels=1", "--latency-msec=20"])
                start.ArgumentList.Add(a);
            var recorder = new Recorder(Process.Start(start)!);
            // A sink waking from idle drops and bunches what it first plays; let it settle before anything sounds.
            Thread.Sleep(1000);
            return recorder;
        }

        public float[] Stop()
        {
            // The null sink hands its monitor whole blocks of its (long) latency; what played last arrives late.
            Thread.Sleep(2500);
            _process.Kill();
            _process.WaitForExit();
            _pump.Wait(TimeSpan.FromSeconds(5));
            var bytes = _data.ToArray();
            var samples = new float[bytes.Length / 4];
            Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
            return samples;
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill();
            _process.Dispose();
        }
    }
}
