namespace Plugins.Vellum.Splines;

/// <summary>Remaps path parameters between equal shares per segment and equal shares of length.</summary>
public static class Lerp
{
    /// <summary>
    /// The segment parameter at which fraction <paramref name="t"/> of <paramref name="totalLength"/> is reached: 0 for
    /// an empty path, <paramref name="t"/> itself when it lies beyond the path's end.
    /// </summary>
    public static float RecalculateSegmentsTimeByDistance(float t, List<float> segmentsLengthList, float totalLength)
    {
        if (totalLength <= 0f) return 0f;
        var count = segmentsLengthList.Count;
        var share = 1f / count;
        var distance = t * totalLength;
        var sum = 0f;
        for (var k = 0; k < count; k++)
        {
            var length = segmentsLengthList[k];
            sum += length;
            if (distance <= sum) return share * k + share * (distance - (sum - length)) / length;
        }
        return t;
    }
}
