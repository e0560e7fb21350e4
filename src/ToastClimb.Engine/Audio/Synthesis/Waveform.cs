namespace ToastClimb.Engine.Audio.Synthesis;

/// <summary>The shape of a voice's oscillator.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>Random steps held for one period of the voice's frequency: high rates hiss, low rates rumble.</summary>
    Noise,
}
