namespace Rollmire.Services;

/// <summary>The preference store the services use; the program sets the platform's at start-up.</summary>
public static class qnPreferences
{
    public static IqnPreferenceStore Store { get; set; } = new qnMemoryPreferenceStore();
}
