namespace Rollmire.Game;

/// <summary>The world events the battle hears: the screen's taps, the dice, the popups and the server's answers.</summary>
public sealed partial class BattleController
{
    // ---- Events ----

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        // Between battles no event reaches the rules: a late answer or a late die finds neither engine nor hero.
        if (battleEngine is not { } engine) return false;
        switch (evt)
        {
            case WorldEvent.ACTIVATE_ABILITY:
                if (data is AbilityModel abilityM) AbilityActivated(abilityM);
                break;
            case WorldEvent.SHOP_ITEM_QUANTITY_CHANGED:
                if (data is ShopItemType.Chest) m_battleV?.FreeChestReceived();
                break;
            case WorldEvent.ADD_DICE_FOR_BATTLE:
                m_battleM?.AddExtraDice(data is int nDice ? nDice : 0);
                SetState(BattleState.START_ARRIVAL_DICE_BOX);
                break;
            case WorldEvent.DICE_2D_TOUCHED:
                if (data is Dice2DModel diceM) Dice2dTouched(diceM);
                break;
            case WorldEvent.INVISIBLE_BUTTON_TOUCHED:
                if (data is int nIndex) InvisibleButtonTouched(nIndex);
                break;
            case WorldEvent.REROLL_THIS_DIE_BUTTON_TOUCHED:
                RerollThisDieButtonTouched();
                break;
            case WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED:
                // A second pause would remember the pause itself and strand the battle there.
                if (engine.battleState is BattleState.START_PAUSE_MENU or BattleState.IN_PAUSE_MENU) break;
                engine.SetState(BattleState.START_PAUSE_MENU, null);
                break;
            case WorldEvent.BATTLE_SKIP_REPLAY:
                SkipReplay();
                break;
            case WorldEvent.CONFIRMED_LEAVE_BATTLE:
                PlayerInterruptBattle();
                break;
            case WorldEvent.CONTINUE_BATTLE_AFTER_PAUSE:
                PlayerContinueFightAfterPause();
                break;
            case WorldEvent.WEAPON_COLLIDED_OPPONENT_CHEST:
                if (data is Vector3 vPos) m_battleV?.PlayFxDamage(vPos);
                break;
            case WorldEvent.EXIT_BATTLE:
                SetState(BattleState.START_EXIT_BATTLE);
                break;
            case WorldEvent.GET_BATTLE_REWARD_BUTTON_TOUCHED:
                SetState(BattleState.START_GET_REWARD);
                break;
            case WorldEvent.START_QUICK_BATTLE_BUTTON_TOUCHED:
                m_battleM?.ActivateQuickBattleMode(true);
                m_battleM?.IncrementTurns();
                SetState(BattleState.START_ARRIVAL_DICE_BOX);
                break;
            case WorldEvent.END_QUICK_BATTLE:
                SetState(BattleState.END_QUICK_BATTLE_ROLL_RESULT);
                break;
            case WorldEvent.BATTLE_CONTINUE_BUTTON_TOUCHED:
                SetState(BattleState.START_SET_NEXT_FIGHTER);
                break;
            case WorldEvent.BATTLE_RESULT_ANSWER:
                // Only the duel waiting for its report takes an answer; a late one (a report resent from the login) finds none.
                if (engine.battleState == BattleState.IN_BATTLE_RESULT && data is NetMessage msg) OnBattleResultMsg(msg);
                break;
            case WorldEvent.BATTLE_FORCE_STOP:
                SetState(BattleState.START_EXIT_BATTLE);
                break;
        }
        return false;
    }

    /// <summary>The ability's hero acts against the other fighter: the player's for an ability of the human team.</summary>
    public void AbilityActivated(AbilityModel abilityM)
    {
        if (m_playerCharaC is null || m_enemyCharaC is null) return;
        var bHuman = abilityM.charaM?.teamC?.IsHumanPlayer() == true;
        var ownerC = bHuman ? m_playerCharaC : m_enemyCharaC;
        ownerC.ActivateAbility(abilityM, bHuman ? m_enemyCharaC : m_playerCharaC);
    }
}
