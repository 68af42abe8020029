/// <summary>A number of coins; the coin label follows through the coin-change event.</summary>
public class CoinBonus : SpinerBonus
{
    public int value;

    public override int Value() => value;

    public override void Get() => Settings.AddCoin(value);
}
