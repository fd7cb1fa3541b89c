namespace Rollmire.Services;

/// <summary>The languages the device can report; <see cref="Unknown"/> for any other.</summary>
public enum qnPlatformLanguage
{
    Unknown = 0,
    German,
    English,
    Spanish,
    French,
    Italian,
    Japanese,
    Korean,
    Dutch,
    Polish,
    Portuguese,
    Russian,
    Swedish,
    Turkish,
    Chinese,
    Hungarian,
    Romanian,
    Czech,
    Slovak,
    Finnish,
    Norwegian,
    Danish,
    Greek,
}
