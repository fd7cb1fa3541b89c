namespace Rollmire.Game;

/// <summary>What a hero asks of its battle panels.</summary>
public interface IChara2DView : IAbilityCard
{
    void UpdatePowerGauge(int nCurrPower, int nMaxPower);

    void RefreshMinions();
}
