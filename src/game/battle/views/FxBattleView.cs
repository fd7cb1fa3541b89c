namespace Rollmire.Game;

/// <summary>
/// A battle effect on the stage: playing it bursts each of its particle emitters by its own count, and lights the flash
/// child for a moment, if it has one.
/// </summary>
public sealed class FxBattleView : qnSceneComponent
{
    /// <summary>How many particles each emitter bursts, in the emitters' order; a missing count bursts the last one given.</summary>
    [TemplateName("bursts")]
    public string Bursts { get; set; } = "24";

    public const string FLASH = "Flash";

    public float fFlashDuration = 0.18f;

    [NotCloned] private Routine? m_flashRoutine;
    [NotCloned] private Node? m_flash;

    /// <summary>The child named "Flash", a light shown while the effect flashes; none when the effect has no flash.</summary>
    public Node? flash => m_flash;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_flash = Node.FindDeep(FLASH);
    }

    public void Play()
    {
        var counts = Bursts.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var emitters = Node.GetComponentsInChildren<ParticleEmitter>();
        for (var i = 0; i < emitters.Count; i++) emitters[i].Burst(counts.Length == 0 ? 0 : counts[Math.Min(i, counts.Length - 1)]);
        if (m_flash is null) return;
        StopRoutine(m_flashRoutine);
        m_flashRoutine = StartRoutine(FlashRoutine());
    }

    public void Play(Vector3 vPos)
    {
        Node.Position = vPos;
        Play();
    }

    private IEnumerator FlashRoutine()
    {
        m_flash!.SetActive(true);
        yield return Wait.Seconds(fFlashDuration);
        if (m_flash.IsAlive()) m_flash.SetActive(false);
    }
}
