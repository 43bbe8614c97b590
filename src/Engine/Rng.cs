namespace Sundries.Engine;

/// <summary>The run's shared random source, which the host seeds.</summary>
public static class Rng
{
    private static Random Source => Runtime.Current.Host.Random;

    /// <summary>A number from 0 up to, but not including, 1.</summary>
    public static float Value => Source.NextSingle();

    /// <summary>A whole number below <paramref name="end"/>, or <paramref name="min"/> when there is none.</summary>
    public static int Range(int min, int end) => end > min ? Source.Next(min, end) : min;

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
