namespace Rollmire.Game;

/// <summary>One step of a turn's playback: the animations both heroes play at once, what each gained or dealt, the striking gear.</summary>
public sealed class BattleReplayStep(CharaAnimType playerAnim, CharaAnimType enemyAnim, float fPlayerModifier, float fEnemyModifier,
    GearController? gearAttackC)
{
    public readonly CharaAnimType playerAnim = playerAnim;
    public readonly CharaAnimType enemyAnim = enemyAnim;

    /// <summary>Negative for the damage the player's strike dealt, positive for the shield the player raised.</summary>
    public readonly float fPlayerModifier = fPlayerModifier;

    /// <summary>Negative for the damage the enemy's strike dealt, positive for the shield the enemy raised.</summary>
    public readonly float fEnemyModifier = fEnemyModifier;

    /// <summary>The gear whose 3D model strikes, its trail and collider on while the step plays; none for power and falls.</summary>
    public readonly GearController? m_gearAttackC = gearAttackC;

    public override string ToString() => playerAnim + "/" + enemyAnim;
}
