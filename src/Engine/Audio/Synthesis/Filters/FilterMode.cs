/*
 * Selects which response StateVariableFilter.Process returns for each input sample.
 */
namespace Kagemori.Engine.Audio.Synthesis;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
