/*
 * Lists the filter shapes that recipe lines choose by keyword.
 */
namespace Rollmire.Engine.Synth;

public enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
}
