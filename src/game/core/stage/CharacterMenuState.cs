namespace Rollmire.Game;

/// <summary>What the hero page shows, which decides how a drag moves its camera.</summary>
public enum CharacterMenuState
{
    /// <summary>The hero close up: a drag turns the camera about the hero and zooms.</summary>
    IN_CHARA_VIEW = 0,
    /// <summary>The camera draws back to show the tower.</summary>
    ZOOM_OUT = 1,
    /// <summary>The tower: a drag turns the camera a little.</summary>
    IN_DUNGEON_VIEW = 2,
    Count = 3,
}
