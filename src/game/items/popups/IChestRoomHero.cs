namespace Rollmire.Game;

/// <summary>The hero's figure as the chest room uses it: it strikes at the chest, and is given back when the room closes.</summary>
public interface IChestRoomHero
{
    void PlayAnim(CharaAnimType eAnim, bool bPlayNow);

    void Release();
}
