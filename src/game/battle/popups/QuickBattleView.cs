using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The quick battle on the battle screen: one throw decides the duel. It shows which totals lose and which win, then counts
/// the thrown total up and says how it ended.
/// </summary>
public sealed class QuickBattleView : qnSceneComponent, ITemplateView
{
    public const string TEXT_SCORE = "str_quick_battle_score";
    public const string TEXT_WIN = "str_result_win";
    public const string TEXT_LOSE = "str_result_lose";
    public const float SCORE_SPEED = 0.7f;
    public const float RESULT_DURATION = 2f;

    public qnLocalizedRichText? oWinScoreText;
    public qnLocalizedRichText? oLoseScoreText;
    public qnLocalizedRichText? oCurrScoreText;
    public qnLocalizedRichText? oResultText;

    public void Init(UiRect? root)
    {
        if (root.IsAlive()) Node.SetParent(root.Node, bKeepWorld: true);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        Node.LocalScale = Vector3.One;
        Node.SetActive(false);
        oCurrScoreText?.Node.SetActive(false);
        oResultText?.Node.SetActive(false);
    }

    public void Display(bool bDisplay) => Node.SetActive(bDisplay);

    /// <summary>Totals from the least to one below the winning one lose; from the winning one to the most, they win.</summary>
    public void DisplayChances(int nMinScore, int nVictoryScore, int nMaxScore)
    {
        oWinScoreText?.SetText(Text(nVictoryScore) + "-" + Text(nMaxScore));
        oLoseScoreText?.SetText(Text(nMinScore) + "-" + Text(nVictoryScore - 1));
        oWinScoreText?.Node.SetActive(true);
        oLoseScoreText?.Node.SetActive(true);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The total counts up, the outcome shows, and two seconds later the quick battle ends.</summary>
    public IEnumerator DisplayScoreRoutine(int nTotal, bool bVictory)
    {
        oCurrScoreText?.Node.SetActive(true);
        string sScore = qnLanguageManager.instance.GetString(TEXT_SCORE);
        double fStart = Time.GameTime;
        float fRatio = 0f;
        while (fRatio < 1f)
        {
            fRatio = MathF.Min((float)(Time.GameTime - fStart) * SCORE_SPEED, 1f);
            oCurrScoreText?.SetText(sScore.Replace("%VALUE%", Text((int)(fRatio * nTotal))));
            yield return null;
        }
        oResultText?.SetTextId(bVictory ? TEXT_WIN : TEXT_LOSE);
        oResultText?.Node.SetActive(true);
        SoundManager.PlaySfx(bVictory ? SoundManager.Sfx.victory01 : SoundManager.Sfx.defeat01);
        yield return Wait.Seconds(RESULT_DURATION);
        WorldController.TriggerWorldEvent(WorldEvent.END_QUICK_BATTLE, null, null);
    }
}
