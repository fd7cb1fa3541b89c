using System.Globalization;

namespace Rollmire.Game;

/// <summary>The names, the help line, the menus and the buttons, and what their taps raise.</summary>
public sealed partial class BattleView
{
    // ---- Texts, menus and buttons ----

    public void SetOpponentsNames(string sPlayerName, string sEnemeyName)
    {
        oPlayerNameText.SetText(sPlayerName);
        oEnemyNameText.SetText(sEnemeyName);
    }

    /// <summary>The help line at that height, popping in; off hides it.</summary>
    public void SetHelpText(bool bActive, float fPosY, string? sTextId)
    {
        // The line's paper strip carries the text and its animator.
        var node = oHelpText.Node.Parent ?? oHelpText.Node;
        if (!bActive)
        {
            node.SetActive(false);
            return;
        }
        oHelpText.SetTextId(sTextId);
        if (node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0f, fPosY);
        node.SetActive(true);
        node.GetComponent<Animator>()?.Play(ANIM_HELP);
    }

    public void DisplayMenus(bool bStartBattle, bool bGears, bool bEndturn)
    {
        oStartBattleMenu.SetActive(bStartBattle);
        oGearsListMenu.SetActive(bGears);
        oRerollOrEndturnMenu.SetActive(bEndturn);
        PlaceButtonClose();
    }

    public void DisplayButtonClose(bool bDisplay) => oBtnClose.SetActive(bDisplay);

    public void MoveButtonClose(bool bDown)
    {
        m_bCloseBtnDown = bDown;
        PlaceButtonClose();
    }

    /// <summary>The close button under the top bar while the intro shows, else in its corner, lower over a fourth gear.</summary>
    private void PlaceButtonClose()
    {
        if (oBtnClose.GetComponent<UiRect>() is not { } rect) return;
        if (oStartBattleMenu.ActiveSelf) rect.AnchoredPosition = CLOSE_BUTTON_INTRO_POS;
        else rect.AnchoredPosition = m_vInitPosCloseBtn - new Vector2(0f, m_bCloseBtnDown ? CLOSE_BUTTON_DROP : 0f);
    }

    public void DisplayQuickBattleButton(bool bDisplay) => oBtnQuickBattle.SetActive(bDisplay);

    public void DisplaySkipReplayButton(bool bVisible)
    {
        if (oBtnSkipReplay.ActiveSelf != bVisible) oBtnSkipReplay.SetActive(bVisible);
    }

    public void DisplayIpadBorders(bool bDisplay) => oRootIpadBorders.SetActive(bDisplay);

    /// <summary>The close-up panel with its title, a strike or a parry, and a punch line drawn at random.</summary>
    public void DisplayCharaFace(bool bDisplay, int nGearType)
    {
        oCharaFaceView.SetActive(bDisplay);
        if (!bDisplay) return;
        oCriticalAttackPunchlineText.SetTextId(PunchlineTextId(Rand.Range(0, CRITICAL_PUNCHLINES)));
        oFastAttackText.SetTextId(nGearType == (int)GearModel.GearType.WEAPON ? TEXT_CRITICAL_ATTACK : TEXT_CRITICAL_DEFENSE);
    }

    public static string PunchlineTextId(int nIndex) => TEXT_PUNCHLINE + nIndex.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The close-up camera films the face into the panel for a moment and a half, then both go.</summary>
    public IEnumerator ActivateViewCharaFaceRoutine(CameraController cameraC, Node oTarget, int nGearType)
    {
        DisplayCharaFace(true, nGearType);
        cameraC.SetRenderTexAndLookAt(oRenderTextureImg, oTarget, true);
        yield return Wait.Seconds(CLOSE_UP_DURATION);
        DisplayCharaFace(false, nGearType);
        cameraC.ActivateCam(false);
    }

    public void StartCharaFace(CameraController cameraC, Node oTarget, int nGearType)
    {
        StopRoutine(m_charaFaceRoutine);
        m_charaFaceRoutine = StartRoutine(ActivateViewCharaFaceRoutine(cameraC, oTarget, nGearType));
    }

    /// <summary>
    /// The intro orbit's time step: the frame time slowed a little, or while the pointer is held in the intro, the frame time
    /// times the drag along the screen, so that dragging spins the view.
    /// </summary>
    public float GetIntroBattleCamRotation(bool bInIntro)
    {
        if (bInIntro && m_inputs is { buttonCurrState: GameInputs.eMouseButtonState.ON } inputs)
            return Time.DeltaTime * inputs.vDeltaPosNormalized.X * INTRO_DRAG_SPIN;
        return Time.DeltaTime * INTRO_AUTO_SPIN;
    }

    // ---- Buttons ----

    public void OnExitButtonPressed()
    {
        PlaySfx(SoundManager.Sfx.validate03);
        SoundManager.ChangeAmb(false);
        Raise(WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED);
    }

    /// <summary>The quick battle's popup, for the player's fighter.</summary>
    public void OnQuickBattleButtonPressed()
    {
        PlaySfx(SoundManager.Sfx.button04);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.QUICK_BATTLE, playerChara3dV?.charaC?.charaM);
    }

    /// <summary>The fight begins: one more turn counted, then the dice box comes down.</summary>
    public void OnNormalBattleButtonPressed()
    {
        PlaySfx(SoundManager.Sfx.button04);
        Raise(WorldEvent.ADD_DICE_FOR_BATTLE, 0);
    }

    public void OnRerollDiceButtonPressed()
    {
        PlaySfx(SoundManager.Sfx.diceReroll01);
        Raise(WorldEvent.REROLL_ALL_DICE_BUTTON_TOUCHED);
    }

    public void OnEndTurnButtonPressed()
    {
        PlaySfx(SoundManager.Sfx.button04);
        Raise(WorldEvent.END_TURN_BUTTON_TOUCHED);
    }

    public void OnSkipReplayButtonPressed() => Raise(WorldEvent.BATTLE_SKIP_REPLAY);

    /// <summary>The intro's free-die button offers one more die for this battle.</summary>
    public void OnFreeDiceButtonPressed()
    {
        PlaySfx(SoundManager.Sfx.button04);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.ADD_BATTLE_DICE);
    }

    public void OnMouseEventTriggered(Vector3 pointerPos, GameInputs.eMouseButtonState state)
    {
    }

    private static void PlaySfx(SoundManager.Sfx sfx) => SoundManager.PlaySfx(sfx, false, 1f, 1f);

    private static void Raise(WorldEvent evt, object? data = null, object? data2 = null) => WorldController.TriggerWorldEvent(evt, data, data2);
}
