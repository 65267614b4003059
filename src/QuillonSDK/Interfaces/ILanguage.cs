namespace Interfaces;

public interface ILanguageState
{
    LanguageType Current { get; }
}

/// <summary>The current interface language.</summary>
public interface ILanguage : ILanguageState;
