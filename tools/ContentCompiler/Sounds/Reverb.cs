namespace Sundries.ContentCompiler.Sounds;

/// <summary>A small room: damped echoes side by side, smeared by two all-pass filters.</summary>
/// <param name="detune">Samples added to every delay; a different value for each ear widens the sound.</param>
internal sealed class Reverb(int detune)
{
    /// <summary>How long the room takes to fall silent.</summary>
    public const double TailSeconds = 1.4;

    private const float Feedback = 0.76f;
    private const float Damping = 0.35f;
    private const float Diffusion = 0.5f;

    private readonly float[][] echoes = Delays(detune, 797, 877, 953, 1031, 1103, 1187);
    private readonly float[][] diffusers = Delays(detune, 379, 233);
    private readonly float[] damped = new float[6];
    private int time;

    public float Next(float input)
    {
        var output = 0f;
        for (var i = 0; i < echoes.Length; i++)
        {
            ref var echo = ref echoes[i][time % echoes[i].Length];
            output += echo / echoes.Length;
            damped[i] = float.Lerp(echo, damped[i], Damping);
            echo = input + damped[i] * Feedback;
        }
        foreach (var diffuser in diffusers)
        {
            ref var delayed = ref diffuser[time % diffuser.Length];
            var stored = output + delayed * Diffusion;
            (output, delayed) = (delayed - stored * Diffusion, stored);
        }
        time++;
        return output;
    }

    private static float[][] Delays(int detune, params int[] lengths) =>
        [.. lengths.Select(n => new float[n + detune])];
}
