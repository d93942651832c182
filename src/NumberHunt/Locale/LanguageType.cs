namespace NumberHunt.Locale;

/// <summary>The interface languages; a value's name is its code, used for the "lang" preference and the file name.</summary>
public enum LanguageType
{
    en = 0,
    vi = 1,
    cn = 2,
    tw = 3,
}
