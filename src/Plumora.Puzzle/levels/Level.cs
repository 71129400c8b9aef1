namespace plumora;

/// <summary>One puzzle: its number (its position in the mode's file, from 1) and one column per holder.</summary>
public struct Level
{
    public int no;
    public List<LevelColumn>? map;

    public Level(int no, List<LevelColumn>? map)
    {
        this.no = no;
        this.map = map;
    }

    /// <summary>The runs of every column, in map order; element i goes to holder i.</summary>
    public readonly List<IEnumerable<LiquidData>> LiquidDataMap =>
        (map ?? []).Select(GetLiquidDatas).ToList();

    /// <summary>The column's maximal runs of equal colour, bottom first: 3, 3, 5, 3 gives (3, 2), (5, 1), (3, 1).</summary>
    public static IEnumerable<LiquidData> GetLiquidDatas(LevelColumn column)
    {
        var list = column.ToList();
        var j = 0;
        while (j < list.Count)
        {
            var g = list[j];
            var count = 0;
            while (j < list.Count && list[j] == g)
            {
                count++;
                j++;
            }
            yield return new LiquidData(g, count);
        }
    }
}
