using System.Numerics;

namespace Brewtower.Game.Liveops.Chests;

/// <summary>Where the opened items land in the pop-up (its canvas units): one or two rows of three.</summary>
public static class ChestLanding
{
    private const float Step = 260f, RowTop = 1080f, RowGap = 260f, Middle = 540f;

    public static Vector2[] Points(int count)
    {
        var points = new Vector2[count];
        int firstRow = count <= 3 ? count : (count + 1) / 2;
        for (int i = 0; i < count; i++)
        {
            bool second = i >= firstRow;
            int inRow = second ? count - firstRow : firstRow;
            int k = second ? i - firstRow : i;
            float x = Middle + (k - (inRow - 1) / 2f) * Step;
            points[i] = new Vector2(x, RowTop + (second ? RowGap : 0f));
        }
        return points;
    }
}
