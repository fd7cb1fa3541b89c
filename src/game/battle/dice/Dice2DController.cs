namespace Rollmire.Game;

/// <summary>
/// A flat die: rolled in a battle for one side, or a dice slot on a gear card or in the gear popup. It owns its model and its
/// view, made from the "ItemsUI" template <see cref="ItemUI.Dice2DView"/>.
/// </summary>
public sealed class Dice2DController
{
    public const string ITEMS_UI_ARRAY = "ItemsUI";

    private Dice2DView? m_dice2dV;
    private Dice2DModel? m_dice2dM;

    public Dice2DModel? dice2dM => m_dice2dM;

    /// <summary>
    /// Makes the die showing <paramref name="nSide"/> under <paramref name="rect"/> (none leaves it without a parent) at that
    /// local position. <paramref name="nType"/> is the gear type whose colour a slot die wears.
    /// </summary>
    public void Init(int nSide, UiRect? rect, Vector3 vLocalPos, int nType, dice2dUse diceUse, bool bEnemy, bool bDiceSupp)
    {
        m_dice2dM = new Dice2DModel();
        m_dice2dM.Init(this, nSide, bDiceSupp);
        var node = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_UI_ARRAY, (int)ItemUI.Dice2DView);
        m_dice2dV = node?.GetComponent<Dice2DView>();
        if (m_dice2dV is null)
        {
            Log.Warning("Dice2DController.Init(): no Dice2DView template in " + ITEMS_UI_ARRAY);
            node?.DestroyNow();
            return;
        }
        m_dice2dV.Init(m_dice2dM, nSide, rect, vLocalPos, nType, diceUse, bEnemy, bDiceSupp);
    }

    private Dice2DView? View() => m_dice2dV.IsAlive() ? m_dice2dV : null;

    public Dice2DView? GetView() => View();

    public void SetPosition(Vector3 vLocalPos) => View()?.SetPosition(vLocalPos);

    /// <summary>Multiplies the die's width and height.</summary>
    public void SetSize(float fScale)
    {
        if (View() is not { } view) return;
        var rect = view.Node.GetOrAddComponent<UiRect>();
        rect.SizeDelta *= fScale;
    }

    /// <summary>A die no slot was chosen for stays where it is, so it never flies to the origin.</summary>
    public void MoveRolledDieOnTarget()
    {
        if (m_dice2dM is null || m_dice2dM.bRolledButNotAssignedYet || View() is not { } view) return;
        view.ActivateAnimator(false);
        view.MoveRolledDieOnTarget();
    }

    public void ActivateAnimator(bool bActive) => View()?.ActivateAnimator(bActive);

    public bool IsMovingToTarget() => View()?.bIsMovingToTarget ?? false;

    public bool MovedToTarget() => View()?.bMovedToTarget ?? false;

    public void StopMovingRolledDieOnTarget() => View()?.StopMovingRolledDieOnTarget();

    /// <summary>Blends the die's colour from its own tint towards <paramref name="target"/>.</summary>
    public void PulseColor(Color target, float fRatio)
    {
        if (View() is not { } view) return;
        view.SetColor(Color.Lerp(view.initColor, target, Math.Clamp(fRatio, 0f, 1f)));
    }

    public void ResetDefaultColor()
    {
        if (View() is { } view) view.SetColor(view.initColor);
    }

    public void MoveTo(Vector3 targetPos, float fRatio)
    {
        if (View() is { } view) view.Node.Position = Vector3.Lerp(view.vInitPos, targetPos, Math.Clamp(fRatio, 0f, 1f));
    }

    public void ScaleTo(float fScale, float fRatio)
    {
        if (View() is { } view) view.Node.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(fScale), Math.Clamp(fRatio, 0f, 1f));
    }

    public void DisplayDice(bool bDisplay) => View()?.DisplayDice(bDisplay);

    public void ActivateSelection(bool bActive)
    {
        if (View() is not { } view) return;
        view.SetFxActive(bActive);
        view.PlaySelectedAnim(bActive);
    }

    public void SetDiceSide(int nNewSide, bool bDisplay)
    {
        m_dice2dM?.SetDiceSide(nNewSide);
        if (bDisplay) RefreshDiceDisplay();
    }

    public void RefreshDiceDisplay()
    {
        if (m_dice2dM is not null) View()?.RefreshDiceDisplay(m_dice2dM.nSide);
    }

    public void Destroy()
    {
        m_dice2dM?.Destroy();
        m_dice2dM = null;
        if (m_dice2dV.IsAlive()) m_dice2dV.Node.Destroy();
        m_dice2dV = null;
    }
}
