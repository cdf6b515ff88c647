/*
 * Selects an oscillator's wave shape; a default value is Sine.
 */
namespace Runway.Engine;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
