namespace Sundries.ContentCompiler.Sounds;

/// <summary>A note, timed in seconds. It glides from <paramref name="Pitch"/> to <paramref name="EndPitch"/>.</summary>
/// <param name="Pan">From -1 (left) to 1 (right).</param>
internal sealed record Note(
    Instrument Instrument, double Start, double Length, int Pitch, int EndPitch, double Volume, double Pan);

/// <summary>A sound as written.</summary>
/// <param name="LoopSeconds">The length of a piece of music; null for an effect.</param>
/// <param name="Room">How much reverberation is mixed in.</param>
/// <param name="GainDecibels">Its loudness against the others of its kind.</param>
internal sealed record Score(IReadOnlyList<Note> Notes, double? LoopSeconds, double Room, double GainDecibels);
