using System.Globalization;

namespace Rollmire.Game;

/// <summary>The button that throws the chosen die again, with the rerolls left this turn; its hint arrow hangs under <see cref="rRootArrow"/>.</summary>
public sealed class RerollDieButtonView : Component, ITemplateView
{
    public const string TEXT_LAST = "str_battle_rerolls_last";
    public const string TEXT_LEFT = "str_battle_rerolls_left";

    public UiRect rRootArrow = null!;

    public qnLocalizedTextBase oTurnsText = null!;

    public void Init(UiRect rect)
    {
        Node.SetParent(rect.Node, false);
        if (Node.GetComponent<UiRect>() is { } own) own.AnchoredPosition = Vector2.Zero;
        Node.LocalScale = Vector3.One;
    }

    /// <summary>Shows the button with the last-reroll text below two turns, else with the count.</summary>
    public void Display(bool bDisplay, int nTurns)
    {
        if (!this.IsAlive()) return;
        Node.SetActive(bDisplay);
        if (!bDisplay) return;
        if (nTurns < 2) oTurnsText.SetTextId(TEXT_LAST);
        else oTurnsText.SetText(qnLanguageManager.instance.GetString(TEXT_LEFT).Replace("%VALUE%", nTurns.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    public void SetPosition(Vector3 vPos)
    {
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(vPos.X, vPos.Y);
    }

    public void OnRerollDieButtonTapped()
    {
        SoundManager.PlaySfx(SoundManager.Sfx.diceReroll01, false, 1f, 1f);
        WorldController.TriggerWorldEvent(WorldEvent.REROLL_THIS_DIE_BUTTON_TOUCHED, null, null);
    }
}
