using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Runtime.Ui.Options;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>The building scene with the settings panel (and the managers), for the hub's rules.</summary>
internal static class HubScope
{
    public static BuildingScope Open(int floors = 1, bool managers = false)
    {
        var scope = new BuildingScope();
        for (int i = 0; i < floors; i++) scope.Record.levels[i].level = 1;
        var added = new List<Action<MainSceneParts>> { SettingsSceneExtension.Extend };
        if (managers) added.Add(ManagersSceneExtension.Extend);
        added.RemoveAll(MainSceneBuilder.Extensions.Contains);
        MainSceneBuilder.Extensions.AddRange(added);
        try
        {
            scope.Open();
        }
        finally
        {
            foreach (var extension in added) MainSceneBuilder.Extensions.Remove(extension);
        }
        scope.Step(2);
        return scope;
    }

    public static SettingsPanel Settings => UiManager.instance.settingsPanelView;

    /// <summary>The button of a settings row that shows now (a switch row has two, one at a time).</summary>
    public static Button RowButton(SettingsSection section, string row, string button)
    {
        var node = Settings.Rows(section).Single(r => r.GameObject.Name == row);
        return SceneQuery.Named<Button>(node.GameObject, button);
    }
}
