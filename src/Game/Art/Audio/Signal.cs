using Zanfrel.Engine.Audio;

namespace Zanfrel.Game.Art;

/// <summary>A value that changes over the seconds since a sound began.</summary>
internal delegate double Contour(double time);

/// <summary>A stretch of mono sound on the workbench. Every operation changes it in place and returns it for the next.</summary>
internal sealed class Signal(double seconds, bool isLoop = false)
{
    private const int Rate = AudioClip.SampleRate;

    // Longer than any filter or echo here rings.
    private const int LoopRunUp = 3 * Rate;

    public float[] Samples { get; } = new float[(int)Math.Round(seconds * Rate)];

    public static Signal Of(double seconds, Contour wave) => new Signal(seconds).Add(wave);

    /// <summary>A steady note, with the strengths of its harmonics from the fundamental up; a pure sine without any.</summary>
    public static Signal Tone(double seconds, double hertz, params double[] harmonics) => Tone(seconds, _ => hertz, harmonics);

    public static Signal Tone(double seconds, Contour hertz, params double[] harmonics) =>
        new Signal(seconds).AddTone(hertz, harmonics);

    public static Signal Noise(double seconds, int seed, bool isLoop = false)
    {
        var random = new Random(seed);
        return new Signal(seconds, isLoop).Add(_ => random.NextDouble() * 2 - 1);
    }

    /// <summary>Leaves one value quickly and settles on another, most of the way there after the given time.</summary>
    public static Contour Sweep(double from, double to, double seconds) => time => to + (from - to) * Math.Exp(-time / seconds);

    public static double Sine(double cycles) => Math.Sin(Math.Tau * cycles);

    public Signal Add(Contour wave)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] += (float)wave((double)i / Rate);
        }

        return this;
    }

    /// <summary>Mixes another signal in. What runs past the end of a loop comes round to its start.</summary>
    public Signal Add(Signal other, double gain = 1, double at = 0)
    {
        var position = (int)Math.Round(at * Rate);
        foreach (var sample in other.Samples)
        {
            if (position >= Samples.Length)
            {
                if (!isLoop)
                {
                    break;
                }

                position %= Samples.Length;
            }

            Samples[position++] += (float)(sample * gain);
        }

        return this;
    }

    public Signal AddTone(Contour hertz, params double[] harmonics)
    {
        var strengths = harmonics.Length > 0 ? harmonics : [1];
        var cycles = 0.0;
        return Add(time =>
        {
            // sin((n + 1)x) = 2 cos(x) sin(nx) - sin((n - 1)x): one sine and cosine serve every harmonic.
            var (sine, cosine) = Math.SinCos(Math.Tau * cycles);
            var (sum, below) = (0.0, 0.0);
            foreach (var strength in strengths)
            {
                sum += strength * sine;
                (below, sine) = (sine, 2 * cosine * sine - below);
            }

            cycles += hertz(time) / Rate;
            return sum;
        });
    }

    public Signal Shape(Contour gain) => Process((sample, time) => sample * gain(time));

    /// <summary>The envelope of something struck: it falls to a third with every <paramref name="decay"/> seconds.</summary>
    public Signal Struck(double decay, double attack = 0.001) => Shape(time => Math.Exp(-time / decay)).Fade(attack, 0.01);

    public Signal Fade(double attack, double release) =>
        Shape(time => Math.Min(1, Math.Min(time / attack, (seconds - time) / release)));

    /// <summary>Rounds off the peaks, which thickens the sound.</summary>
    public Signal Drive(double amount) => Process((sample, _) => Math.Tanh(sample * amount));

    public Signal LowPass(double hertz) => LowPass(_ => hertz);

    public Signal LowPass(Contour hertz) => Filter(hertz, Resonator.Flat, output => output.Low);

    public Signal HighPass(double hertz) => Filter(_ => hertz, Resonator.Flat, output => output.High);

    public Signal BandPass(double hertz, double resonance) => BandPass(_ => hertz, resonance);

    public Signal BandPass(Contour hertz, double resonance) => Filter(hertz, resonance, output => output.Band);

    public Signal Echo(double delay, double feedback)
    {
        var line = new EchoLine(delay, feedback);
        return Process((sample, _) => sample + feedback * line.Next(sample));
    }

    /// <summary>Puts the sound in a room. Rooms of slightly different sizes for the two ears make it wide.</summary>
    public Signal Reverb(double wet, double size = 1)
    {
        var room = new Room(size);
        return Process((sample, _) => sample + wet * room.Next(sample));
    }

    public Signal Copy() => new Signal(seconds, isLoop).Add(this);

    private Signal Filter(Contour hertz, double resonance, Func<(double Low, double Band, double High), double> pick)
    {
        var resonator = new Resonator(resonance);
        return Process((sample, time) => pick(resonator.Next(sample, hertz(time))));
    }

    private Signal Process(Func<double, double, double> step)
    {
        // A loop's start follows its end, so a step with memory hears the end first; that is what hides the seam.
        for (var i = isLoop ? Math.Max(0, Samples.Length - LoopRunUp) : Samples.Length; i < Samples.Length; i++)
        {
            step(Samples[i], (double)i / Rate);
        }

        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = (float)step(Samples[i], (double)i / Rate);
        }

        return this;
    }
}
