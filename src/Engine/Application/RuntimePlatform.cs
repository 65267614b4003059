namespace Engine;

/// <summary>The platform the program runs on; editor runs report the editor of the host OS.</summary>
public enum RuntimePlatform
{
    /// <summary>macOS editor run.</summary>
    OSXEditor = 0,
    /// <summary>macOS player.</summary>
    OSXPlayer = 1,
    /// <summary>Windows player.</summary>
    WindowsPlayer = 2,
    /// <summary>Windows editor run.</summary>
    WindowsEditor = 7,
    /// <summary>iOS player.</summary>
    IPhonePlayer = 8,
    /// <summary>Android player.</summary>
    Android = 11,
    /// <summary>Linux player.</summary>
    LinuxPlayer = 13,
    /// <summary>Linux editor run.</summary>
    LinuxEditor = 16,
    /// <summary>Web player.</summary>
    WebGLPlayer = 17,
}
