namespace Rollmire.Game;

/// <summary>
/// The reward roll's steps, each a forwarder to the model's stage or the overlay; the In... steps are true while they go on.
/// </summary>
public sealed class RollDiceController
{
    public const string ITEMS_UI_ARRAY = "ItemsUI";

    /// <summary>The box falls this long before it opens; the camera swoops in for this long after.</summary>
    public const float OPEN_DURATION = 1f;

    private RollDiceModel? m_rolldiceM = new();
    private RollDiceView2d? m_rolldice2dV;

    public RollDiceModel? rolldiceM => m_rolldiceM;

    public RollDiceView2d? rolldice2dV => m_rolldice2dV.IsAlive() ? m_rolldice2dV : null;

    // Joins here: the canvas under the main menu's view (WorldController.mainMenuC.mainMenuV); until the main menu exists, the
    // scene's first root canvas.
    private static Node? OverlayRoot() =>
        Scene.Current?.FindFirst<Canvas>() is { } canvas ? (canvas.GetComponentInParent<Canvas>() ?? canvas).Node : null;

    /// <summary>Builds the stage and the overlay and hides the main menu; false, with the menu left shown, when the overlay cannot show the rewards.</summary>
    public bool Init(RollDiceInfos infos, Node? parent)
    {
        if (m_rolldiceM is null) return false;
        m_rolldiceM.Init(infos);
        var node = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_UI_ARRAY, (int)ItemUI.RollDiceGeneric);
        m_rolldice2dV = node?.GetComponent<RollDiceView2d>();
        if (m_rolldice2dV is null)
        {
            Log.Warning("RollDiceController.Init(): no RollDiceView2d template in " + ITEMS_UI_ARRAY);
            node?.DestroyNow();
            return false;
        }
        if (!m_rolldice2dV.Init(m_rolldiceM, OverlayRoot())) return false;
        WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_SHOW, false, null);
        return true;
    }

    public void Exit()
    {
        WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_SHOW, true, null);
        Destroy();
    }

    public void Destroy()
    {
        m_rolldiceM?.Destroy();
        m_rolldiceM = null;
        if (m_rolldice2dV.IsAlive()) m_rolldice2dV.Node.Destroy();
        m_rolldice2dV = null;
    }

    private RollDiceModel Model => m_rolldiceM ?? throw new InvalidOperationException("The reward roll has ended.");

    private double Elapsed => Time.GameTime - Model.fStartTime;

    public void StartFallDicebox()
    {
        SoundManager.PlaySfx(SoundManager.Sfx.activate06, false, 1f, 1f);
        Model.camerasC?.StartArrivalDicebox();
        Model.fStartTime = Time.GameTime;
    }

    public bool InFallDiceBox() => Elapsed < GC_QM.BATTLE_DICEBOX_FALL_DURATION;

    public void StartOpenDicebox()
    {
        var model = Model;
        model.camerasC?.StartOpenDicebox();
        model.diceboxC?.SetPositionAndRotation(GC_QM.ROLLDICE_3D_VIEW_POS, new Vector3(0f, 90f, 0f));
        model.diceboxC?.OpenBox();
        var nDice = model.initInfos?.nDiceCount ?? 0;
        model.diceC?.CreateDice3D(nDice, nDice, model.nDiceModelIndex, true, GC_QM.ROLLDICE_3D_VIEW_POS);
        model.fStartTime = Time.GameTime;
    }

    public bool InOpenDicebox()
    {
        Model.camerasC?.InOpenDicebox((float)Elapsed);
        return Elapsed < OPEN_DURATION;
    }

    public void StartWaitPlayerTouchDice() { }

    /// <summary>Waits for the pointer to go down anywhere; then the dice are held for gathering and shaken.</summary>
    public bool InWaitPlayerTouchDice()
    {
        if (!PrimaryPointer.bHeld) return true;
        Model.diceC?.SetPhysicsActiveDice3d(false);
        Model.fStartTime = Time.GameTime;
        SoundManager.PlaySfx(SoundManager.Sfx.diceShake01, false, 1f, 1f);
        return false;
    }

    /// <summary>One frame of gathering; false once the finger lifted and the throw's direction is known.</summary>
    public bool MoveDiceToFinger()
    {
        var model = Model;
        var vFinger = model.camerasC?.GetFingerPosInWorld() ?? GC_QM.ROLLDICE_3D_VIEW_POS;
        var vDirection = Vector3.Zero;
        var bLifted = model.diceC?.MoveDiceToFinger(vFinger, model.prevMousPos, model.fStartTime, out vDirection) ?? true;
        model.prevMousPos = PrimaryPointer.vPosition;
        if (!bLifted) return true;
        model.vRollDiceDirection = vDirection;
        return false;
    }

    public void StartRollDice()
    {
        var model = Model;
        if (model.diceboxC is not null) model.diceC?.StartRollDice3d(model.vRollDiceDirection, model.diceboxC);
        SoundManager.PlaySfx(SoundManager.Sfx.diceRoll01, false, 1f, 1f);
        model.fStartTime = Time.GameTime;
    }

    public bool InRollDice() => !(Model.diceC?.GetRolledDiceResults(Model.fStartTime, null) ?? true);

    public void StartDiceDisappear()
    {
        Model.diceC?.SetDiceDisappearTime();
        Model.fStartTime = Time.GameTime;
    }

    public bool InDiceDisappear() => !(Model.diceC?.MakeAllDice3dDisappear(Model.fStartTime) ?? true);

    /// <summary>The total is known: the winner is picked and told before the count-up, so the reward is given even if the roll is never closed.</summary>
    public void StartIncrementScore()
    {
        var model = Model;
        model.SetScore(model.diceC?.GetSumDicePlayer() ?? 0);
        model.SetRewardId(model.nScore);
        rolldice2dV?.StartIncrementScore();
        WorldController.TriggerWorldEvent(WorldEvent.GENERIC_ROLL_DICE_RESULT, model.initInfos, null);
    }

    public bool InIncrementScore() => rolldice2dV?.InIncrementScore() ?? false;

    public void StartResult()
    {
        SoundManager.PlaySfx(SoundManager.Sfx.victory01, false, 1f, 1f);
        rolldice2dV?.StartResult();
    }

    public bool InResult() => rolldice2dV?.InResult() ?? false;
}
