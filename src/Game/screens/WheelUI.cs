/// <summary>The prize wheel's dialog.</summary>
public class WheelUI : ModalFrame
{
}
