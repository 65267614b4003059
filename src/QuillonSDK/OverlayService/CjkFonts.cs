using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using CoreModules;
using Engine;

namespace OverlayService;

/// <summary>Fills the Japanese, Chinese and Korean fonts that the localization asset leaves to the system.</summary>
public static class CjkFonts
{
    // The desktop text backend reads TrueType and OpenType files, not collections (.ttc).
    private static readonly string[] readableExtensions = [".ttf", ".otf"];

    private static readonly Dictionary<string, string[]> knownPaths = new()
    {
        ["ja"] = ["/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf", "/usr/share/fonts/truetype/takao-gothic/TakaoPGothic.ttf",
            "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", "/Library/Fonts/Arial Unicode.ttf"],
        ["zh-cn"] = ["/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", @"C:\Windows\Fonts\simhei.ttf", "/Library/Fonts/Arial Unicode.ttf"],
        ["ko"] = ["/usr/share/fonts/truetype/nanum/NanumGothic.ttf", "/usr/share/fonts/truetype/unfonts-core/UnDotum.ttf",
            "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", @"C:\Windows\Fonts\malgun.ttf", "/Library/Fonts/Arial Unicode.ttf"],
    };

    // Installed fonts do not change while the program runs: each language is looked up once per process,
    // in the background, since each look-up waits on a process of its own.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task<string?>> installedPaths = new();

    /// <summary>Starts looking up the installed fonts of every language, so that <see cref="Complete"/> finds them ready.</summary>
    public static void LookUpAhead()
    {
        foreach (var language in knownPaths.Keys) LookUp(language);
    }

    private static Task<string?> LookUp(string language) =>
        installedPaths.GetOrAdd(language, key => Task.Run(() => FromFontConfig(key) ?? knownPaths[key].FirstOrDefault(File.Exists)));

    /// <summary>Sets every empty CJK font to an installed system font, or to the base font with one warning for all that have none.</summary>
    public static void Complete(Localization localization)
    {
        var fonts = localization.Fonts;
        var missing = new List<string>();
        fonts.japaneseFont ??= Find("ja", "Japanese", fonts.baseFont, missing);
        fonts.chineseFont ??= Find("zh-cn", "Chinese", fonts.baseFont, missing);
        fonts.koreanFont ??= Find("ko", "Korean", fonts.baseFont, missing);
        localization.Fonts = fonts;
        if (missing.Count > 0)
            Debug.LogWarning($"No system font for {string.Join(", ", missing)} is installed; those texts use the base font.");
    }

    private static Font? Find(string language, string languageName, Font? baseFont, List<string> missing)
    {
        var path = LookUp(language).GetAwaiter().GetResult();
        if (path == null)
        {
            missing.Add(languageName);
            return baseFont;
        }
        return new Font { file = path, name = Path.GetFileNameWithoutExtension(path) };
    }

    private static string? FromFontConfig(string language)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-list", [":lang=" + language, "file"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process == null)
                return null;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(2000);
            return output.Split('\n')
                .Select(line => line.Trim().TrimEnd(':'))
                .Where(file => readableExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase) && File.Exists(file))
                .Order(StringComparer.Ordinal)
                .FirstOrDefault();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system
        }
    }
}
