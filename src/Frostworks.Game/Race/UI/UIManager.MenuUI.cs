namespace Frostworks.Game.Race;

public sealed partial class UIManager
{
    /// <summary>
    /// The garage's six pages: main, car list, profile, settings, upgrade and avatars. The page
    /// records and their fields live with the garage's menu code, which also supplies
    /// <see cref="DisablePages"/> (the six <c>DisableAll</c> calls, in that order).
    /// </summary>
    [Serializable]
    public sealed partial class MenuUI
    {
        internal void DisableAll() => DisablePages();

        partial void DisablePages();
    }
}
