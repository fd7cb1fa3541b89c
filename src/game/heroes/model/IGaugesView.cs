namespace Rollmire.Game;

/// <summary>A hero's life, experience and task gauges.</summary>
public interface IGaugesView
{
    /// <summary>Every gauge, each world timer tick.</summary>
    void RefreshGauges();

    void RefreshCharaXP();

    void SetTaskIcon(CharaModel.TrainingType eTask);
}
