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
            if (VisibleButtonUnder(root, key) is { } button) return button;
        return null;
    }

    // Depth first over the active objects, each one's own texts before its children's: the order the texts of a
    // root are listed in. Walked in place, as the bot asks every frame and the menu holds the whole city.
    private static Button? VisibleButtonUnder(GameObject go, string key)
    {
        if (!go.activeInHierarchy) return null;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not LocalizedText text || text.IsDestroyed || text.key != key) continue;
            var button = text.transform.parent?.GetComponent<Button>();
            if (button is not null && button.isActiveAndEnabled) return button;
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
            if (VisibleButtonUnder(t.GetChild(i).gameObject, key) is { } button) return button;
        return null;
    }

    /// <summary>The centre of a UI element in screen pixels from the top-left corner.</summary>
    public static Vector2 ScreenCentre(Component element)
    {
        return element.GetComponent<RectTransform>()!.screenRect.center;
    }
}
