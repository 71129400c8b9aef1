namespace plumora;

public static class PrimitiveExtensions
{
    // Rounds towards zero to a multiple of 10^digit: FloorTo(1234, 2) is 1200, FloorTo(-1234, 2) is -1200.
    public static int FloorTo(this int value, int digit)
    {
        if (digit < 0 || digit > 9)
        {
            throw new ArgumentOutOfRangeException(nameof(digit), digit, "FloorTo takes a digit from 0 to 9");
        }
        var step = 1;
        for (var i = 0; i < digit; i++)
        {
            step *= 10;
        }
        return value / step * step;
    }
}
