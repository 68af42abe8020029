using Engine;

/// <summary>The dialog templates, each at "{class}/{class}" where the dialog stack looks for it.</summary>
public static class FrameTemplates
{
    public static void Register()
    {
        Resources.Register(PauseUITemplate.PATH, () => PauseUITemplate.Build());
        Resources.Register(YesNoPopupTemplate.PATH, () => YesNoPopupTemplate.Build());
        Resources.Register(NotificationPopupTemplate.PATH, () => NotificationPopupTemplate.Build());
        Resources.Register(StatisticsUITemplate.PATH, () => StatisticsUITemplate.Build());
    }
}
