/*
 * Pairs a recipe file with the clip rendered from it.
 */
namespace Rollmire.Engine.Synth;

public sealed record RenderedSound(SoundFile File, AudioClip Clip);
