namespace Cellburst.Game.Content.Soundtrack;

/// <summary>
/// One note of a song: when it starts and how long it is held, in beats; its pitch as a MIDI note
/// number (69 is A at 440 Hz; fractions bend it); how hard it is played (0 … 1) and where it sits
/// between the speakers (−1 left … 1 right).
/// </summary>
public readonly record struct NoteEvent(int Instrument, double Beat, double Length, float Pitch, float Velocity, float Pan)
{
    public static float Frequency(float pitch) => 440f * MathF.Pow(2f, (pitch - 69f) / 12f);
}
