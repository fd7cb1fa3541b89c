namespace Rollmire.Game;

/// <summary>Lets the animations of scene templates play an effect: an animation event named PlaySound with the effect's index.</summary>
public sealed class SfxController : Component
{
    public void PlaySound(SoundManager.Sfx sfx) => SoundManager.PlaySfx(sfx, false, 1f, 1f, true);
}
