/*
 * Lists the four periodic shapes and the noise a sound can use.
 */
namespace Rollmire.Engine.Synth;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
