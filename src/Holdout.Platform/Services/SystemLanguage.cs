namespace Holdout.Platform.Services;

/// <summary>The device's language, as far as the game tells languages apart.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Chinese,
    Russian,
    Spanish,
    German,
    Portuguese,
    French,
    Italian,
    Japanese,
    Korean,
}
