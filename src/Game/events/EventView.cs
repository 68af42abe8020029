using System.Globalization;
using Engine;
using Engine.UI;
using Vortel;

/// <summary>Shows the payload of one event in a label, with a scene-set text in place of "0".</summary>
public class EventView : MonoBehaviour
{
    public EventType eventType;
    public Label? text;
    public string zeroConvert = "0";

    protected override void OnEnable() => EventDispatcher.Instance.AddListener(eventType, Handle, 0);

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(eventType, Handle);

    public void Handle(EventType eventType, object? data)
    {
        if (text is null)
        {
            Log.Warning("EventView on " + GameObject.Name + " has no label for " + eventType);
            return;
        }
        text.Text = Convert.ToString(data, CultureInfo.InvariantCulture) ?? "";
        // Once bold, the label stays bold: later values only change the text.
        if (text.Text == "0")
        {
            text.Text = zeroConvert;
            text.FontStyle = FontStyle.Bold;
        }
    }
}
