using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Finds the UI a player would look at: a visible button by its caption's key, and where it is on screen.</summary>
public static class UiQuery
{
    /// <summary>The visible button whose caption has this translation key, or null.</summary>
    public static Button? VisibleButton(string key)
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            foreach (var text in root.GetComponentsInChildren<LocalizedText>())
            {
                if (text.key != key) continue;
                var button = text.transform.parent?.GetComponent<Button>();
                if (button is not null && button.isActiveAndEnabled) return button;
            }
        return null;
    }

    /// <summary>The centre of a UI element in screen pixels from the top-left corner.</summary>
    public static Vector2 ScreenCentre(Component element)
    {
        return element.GetComponent<RectTransform>()!.screenRect.center;
    }
}
