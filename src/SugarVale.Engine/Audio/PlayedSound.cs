/*
 * One entry in RecordingAudioBackend's record, with Frame taken from Time.frameCount.
 */
namespace SugarVale.Engine.Audio;

public readonly record struct PlayedSound(string Name, int Frame, float Volume, bool Music);
