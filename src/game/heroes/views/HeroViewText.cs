namespace Rollmire.Game;

/// <summary>Small helpers of the hero views.</summary>
internal static class HeroViewText
{
    /// <summary>Sets a text component's literal text; nothing without one.</summary>
    public static void SetValue(this Text text, string sValue) => text.Value = sValue;
}
