/*
 * Names the selectable wave shapes; an unset value is Sine (0).
 */
namespace Kagemori.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
