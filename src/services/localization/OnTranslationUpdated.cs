namespace Rollmire.Services;

/// <summary>Told by a localized text after each refresh, with the text it now shows.</summary>
public delegate void OnTranslationUpdated(string sText);
