/*
 * Makes one drum hit per call as a new voice, with the timbre fixed here and only the start, in
 * seconds, and the volume left to the caller. The methods share one signature, so a tune can pass
 * any of them as a delegate and place it from a step grid, or add hits directly.
 */
using ToastClimb.Engine.Audio.Synthesis;

namespace ToastClimb.Game.Content.Sounds;

/// <summary>The light kit the tunes share: a sine kick, noise snare, hats and a soft crash.</summary>
public static class DrumKit
{
    public static SoundVoice Kick(float start, float volume) => new()
    {
        Waveform = Waveform.Sine,
        Start = start,
        Duration = 0.2f,
        StartFrequency = 150f,
        EndFrequency = 42f,
        Envelope = new Envelope(0.001f, 0.08f, 0.4f, 0.1f),
        Volume = volume,
    };

    public static SoundVoice Snare(float start, float volume) => new()
    {
        Waveform = Waveform.Noise,
        Start = start,
        Duration = 0.14f,
        StartFrequency = 22050f,
        Envelope = new Envelope(0.001f, 0.05f, 0.25f, 0.07f),
        Volume = volume,
        LowPass = 6000f,
        LowPassEnd = 2500f,
    };

    public static SoundVoice HiHat(float start, float volume) => new()
    {
        Waveform = Waveform.Noise,
        Start = start,
        Duration = 0.04f,
        StartFrequency = 22050f,
        Envelope = new Envelope(0.001f, 0.015f, 0.2f, 0.02f),
        Volume = volume,
    };

    /// <summary>
    /// Keeps the closed hat's noise source, start and volume. Duration and envelope change
    /// together, because the longer decay and release would not fit into the closed hat's 0.04 s.
    /// </summary>
    public static SoundVoice OpenHat(float start, float volume) => HiHat(start, volume) with
    {
        Duration = 0.22f,
        Envelope = new Envelope(0.001f, 0.06f, 0.35f, 0.12f),
        LowPass = 12000f,
    };

    public static SoundVoice Crash(float start, float volume) => new()
    {
        Waveform = Waveform.Noise,
        Start = start,
        Duration = 1.2f,
        StartFrequency = 22050f,
        Envelope = new Envelope(0.002f, 0.25f, 0.2f, 0.8f),
        Volume = volume,
        LowPass = 10000f,
        LowPassEnd = 3000f,
    };
}
