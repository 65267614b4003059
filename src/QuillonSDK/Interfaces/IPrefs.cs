namespace Interfaces;

public interface IPrefsContainer
{
    M GetObject<M>(string key, M defaultValue);
    bool HasKey(string key);
}

/// <summary>Saved values of the service layer.</summary>
public interface IPrefs : IPrefsContainer;
