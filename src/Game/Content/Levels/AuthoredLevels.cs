/*
 * Makes the code-built levels available as prefabs by pairing each level class's Name with its
 * Build method in the platform's prefab registry; Register goes through the levels and
 * RegisterOnce adds a pair when its key is still free.
 */
using Game.Shell;
using Platform.Core;

namespace Game.Content.Levels;

/// <summary>Registers the authored level template of every position under its default name.</summary>
public static class AuthoredLevels
{
    public static void Register()
    {
        RegisterOnce(Level1Ivy.Name, Level1Ivy.Build);
        RegisterOnce(Level2Rosa.Name, Level2Rosa.Build);
        RegisterOnce(Level3Nella.Name, Level3Nella.Build);
        RegisterOnce(Level4Brenna.Name, Level4Brenna.Build);
        RegisterOnce(Level5Odile.Name, Level5Odile.Build);
        RegisterOnce(Level6Tansy.Name, Level6Tansy.Build);
        RegisterOnce(Level7SilasKade.Name, Level7SilasKade.Build);
        RegisterOnce(Level8Ysolde.Name, Level8Ysolde.Build);
        RegisterOnce(Level9Wren.Name, Level9Wren.Build);
        RegisterOnce(Level10Zella.Name, Level10Zella.Build);
        RegisterOnce(Level11Teodor.Name, Level11Teodor.Build);
        RegisterOnce(Level12Mirel.Name, Level12Mirel.Build);
        RegisterOnce(Level13Juniper.Name, Level13Juniper.Build);
        RegisterOnce(Level14Christmas.Name, Level14Christmas.Build);
        RegisterOnce(Level15Pia.Name, Level15Pia.Build);
        RegisterOnce(Level16Marco.Name, Level16Marco.Build);
        RegisterOnce(Level17Luna.Name, Level17Luna.Build);
        RegisterOnce(Level18Sorrel.Name, Level18Sorrel.Build);
        RegisterOnce(Level19Feet.Name, Level19Feet.Build);
    }

    /// <summary>
    /// The key is the prefix followed by the name, so "Level10" goes in as LevelTemplates.Prefix +
    /// "Level10". A key already taken keeps its prefab, so a second Register call leaves the
    /// registry as it was. Build is passed as a delegate and isn't run here.
    /// </summary>
    private static void RegisterOnce(string name, Func<GameObject> build)
    {
        if (!Resources.HasPrefab(LevelTemplates.Prefix + name)) Resources.RegisterPrefab(LevelTemplates.Prefix + name, build);
    }
}
