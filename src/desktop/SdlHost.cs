using SDL;

namespace Rollmire.Desktop;

/// <summary>The machine as SDL gives it: the system clock, the user's preferred language, links and quitting.</summary>
public sealed unsafe class SdlHost : IHost
{
    private string m_sLanguage = ReadLanguage();

    public TimeProvider Clock => TimeProvider.System;

    public string DeviceLanguage => m_sLanguage;

    public int RandomSeed { get; } = Random.Shared.Next();

    // Set from signal handlers on another thread too.
    private volatile bool m_bQuit;

    public bool QuitRequested => m_bQuit;

    /// <summary>Reads the language again, after the system said it changed.</summary>
    public void RefreshLanguage() => m_sLanguage = ReadLanguage();

    /// <summary>
    /// Hands an http, https or mailto address to the system's browser or mail program. SDL starts the helper with the address as
    /// its one argument, without a shell; anything else, or an address with spaces or control characters, is refused.
    /// </summary>
    public bool OpenLink(string url)
    {
        if (!LinkPolicy.IsAllowed(url))
        {
            Log.Warning("Refused to open a link that is not a plain http, https or mailto address.");
            return false;
        }
        if (SDL3.SDL_OpenURL(url)) return true;
        Log.Warning("The link could not be opened: " + SDL3.SDL_GetError());
        return false;
    }

    public void Quit() => m_bQuit = true;

    /// <summary>The first of the user's preferred languages as a culture name such as "fr-FR", or "en-US" when none is known.</summary>
    private static string ReadLanguage()
    {
        int nCount;
        var locales = SDL3.SDL_GetPreferredLocales(&nCount);
        if (locales is null) return "en-US";
        try
        {
            for (var i = 0; i < nCount; i++)
            {
                var language = Utf8(locales[i]->language);
                if (string.IsNullOrEmpty(language)) continue;
                var country = Utf8(locales[i]->country);
                return string.IsNullOrEmpty(country) ? language : language + "-" + country;
            }
            return "en-US";
        }
        finally
        {
            SDL3.SDL_free(locales);
        }
    }

    private static string? Utf8(byte* text) => text is null ? null : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)text);
}
