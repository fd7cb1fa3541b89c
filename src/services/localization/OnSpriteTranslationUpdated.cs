namespace Rollmire.Services;

/// <summary>Told by a localized picture after each refresh, with the picture it now shows (none when its key has none).</summary>
public delegate void OnSpriteTranslationUpdated(Sprite? sprite);
