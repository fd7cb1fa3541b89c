namespace Rollmire.Services;

/// <summary>Told after a newly selected language has been loaded.</summary>
public delegate void OnLanguageChanged();
