/*
 * The shapes ToneVoice oscillates; Saw falls to its switch's default arm.
 */
namespace SugarVale.Engine.Audio.Synth;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
