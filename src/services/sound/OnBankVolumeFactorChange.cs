namespace Rollmire.Services;

/// <summary>Told when a bank's volume factor changes, with the new factor.</summary>
public delegate void OnBankVolumeFactorChange(float fBankVolumeFactor);
