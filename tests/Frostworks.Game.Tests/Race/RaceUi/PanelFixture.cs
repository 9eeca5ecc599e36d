using Frostworks.Engine;

namespace Frostworks.Game.Tests.Race.RaceUi;

/// <summary>
/// Fills every control field of a panel record (scene objects, labels, pictures, buttons) with a
/// hidden control of its kind, each inside its own hidden group, so a test sees whether showing
/// opens the way up and whether hiding leaves the group alone.
/// </summary>
internal static class PanelFixture
{
    public static Dictionary<string, SceneObject> FillControls(object record, Transform? under = null)
    {
        var controls = new Dictionary<string, SceneObject>();
        foreach (var field in record.GetType().GetFields())
        {
            var kind = field.FieldType;
            if (kind != typeof(SceneObject) && !typeof(Component).IsAssignableFrom(kind)) continue;

            var group = new SceneObject(field.Name + " group", under);
            group.SetActive(false);
            var control = new SceneObject(field.Name, group.Transform);
            control.SetActive(false);
            field.SetValue(record, kind == typeof(SceneObject) ? control : control.AddComponent(kind));
            controls.Add(field.Name, control);
        }
        return controls;
    }

    public static SceneObject Parent(SceneObject control) => control.Transform.Parent!.SceneObject;
}
