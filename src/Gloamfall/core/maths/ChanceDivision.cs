namespace Gloamfall.Core;

/// <summary>The passes of <see cref="Q_Math.GetChanceDivision"/>: wanted shares, take-back, missing shares, spreads.</summary>
internal static class ChanceDivision
{
    internal delegate float CurveQuery(float max, float start, float maxTime, float time, string name);

    private static int Floor(float x) => (int)MathF.Floor(x);

    public static int[] Divide(float cur, float max, float[] arrMax, float[] startArr, CurveQuery curve) =>
        Divide(cur, max, arrMax, startArr, curve, out _);

    /// <param name="settled">True when a remainder had to be settled after the passes.</param>
    public static int[] Divide(float cur, float max, float[] arrMax, float[] startArr, CurveQuery curve, out bool settled)
    {
        settled = false;
        ArgumentNullException.ThrowIfNull(arrMax);
        startArr ??= Array.Empty<float>();
        int n = arrMax.Length;
        var share = new int[n];
        if (n == 0) return share;

        // 1-2. Progress, and per entry its start, cap, want and index ratio.
        float p = cur / max;
        if (p == 0f) p = 0.05f;
        var start = new float[n];
        var cap = new int[n];
        var want = new int[n];
        var ratio = new float[n];
        for (int i = 0; i < n; i++)
        {
            start[i] = i < startArr.Length ? startArr[i] : 0f;
            cap[i] = Floor(100f * arrMax[i]);
            want[i] = Floor(100f * curve(arrMax[i], 0.05f, 0.99f - start[i], p - start[i], GFCurves.M_MedGrowth_Wave));
            ratio[i] = Q_Math.GetIndexRatioLast(n, i, Math.Max(0f, (p - start[i]) / (0.99f - start[i])), 0.999f, 0.01f, 0.999f, 1f);
        }

        // 3. Grant wants in index order while they fit; refused wants are needed later.
        int left = 100, needed = 0;
        var weight = new float?[n];
        float takeSum = 0f;
        for (int i = 0; i < n; i++)
        {
            if (left < want[i]) { share[i] = 0; needed += want[i]; }
            else { share[i] = want[i]; left -= want[i]; }
            if (share[i] >= 1) { weight[i] = 100f - ratio[i]; takeSum += weight[i]!.Value; }
        }

        // 4. What must be taken back from granted entries.
        if (needed >= left) needed -= left;

        var miss = new float?[n];
        float missSum = 0f;
        if (needed >= 1)
        {
            // 5. Take back, heaviest weight first.
            int toTake = needed;
            var order = Enumerable.Range(0, n).Where(i => weight[i].HasValue).OrderByDescending(i => weight[i]!.Value).ToArray();
            for (int pos = 1; pos <= order.Length; pos++)
            {
                int i = order[pos - 1];
                if (share[i] < 1 || toTake < 1) continue;
                int b = Floor(weight[i]!.Value / takeSum * needed);
                bool last = pos == order.Length;
                if (b == 0 && !last) b = 1;
                if (last && b < toTake && share[i] >= toTake) b = toTake;
                share[i] -= b;
                toTake -= b;
            }

            // Missing shares of entries that got less than they wanted.
            for (int i = 0; i < n; i++)
            {
                if (share[i] < want[i] && start[i] <= p && share[i] < cap[i])
                {
                    miss[i] = (float)(want[i] - share[i]) / want[i];
                    missSum += miss[i]!.Value;
                }
            }
        }

        // 6. Give the freed percent to the missing shares, largest miss first.
        int total = needed + left;
        if (total < 1) return Settle(share, ratio, ref settled);
        int toGive = total;
        foreach (int i in Enumerable.Range(0, n).Where(i => miss[i].HasValue).OrderByDescending(i => miss[i]!.Value))
        {
            int t = Floor(miss[i]!.Value / missSum * total);
            share[i] += t;
            toGive -= t;
        }
        if (toGive <= 0) return Settle(share, ratio, ref settled);

        // 7. Spread by index ratio over the entries that have started and are below their cap.
        int total2 = toGive;
        var eligible = Enumerable.Range(0, n).Where(i => start[i] <= p && share[i] < cap[i]).ToArray();
        float ratioSum = eligible.Sum(i => ratio[i]);
        foreach (int i in eligible.OrderByDescending(i => ratio[i]))
        {
            if (toGive == 0) break;
            int give = Floor(ratio[i] / ratioSum * total2);
            if (give == 0 || give >= toGive) give = toGive;
            if (give >= 1)
            {
                give = Math.Min(give, cap[i] - share[i]);
                share[i] += give;
                toGive -= give;
            }
        }
        if (toGive < 1) return Settle(share, ratio, ref settled);

        // 8. Final spread: favour entries with a high ratio and a small share, in passes.
        int total3 = toGive;
        var byShare = Enumerable.Range(0, n).OrderBy(i => share[i]).ToArray();
        var f = new float[n];
        float fSum = 0f;
        foreach (int i in byShare)
        {
            float c = 1f - share[i] / (float)(100 - total3);
            f[i] = 0.75f * ratio[i] + 0.25f * curve(0.99f, 0f, 0.99f, c, GFCurves.M_FastGrowth_TwoStep);
            fSum += f[i];
        }
        var byF = byShare.OrderByDescending(i => f[i]).ToArray();
        for (int pass = 0; pass < total3 && toGive > 0; pass++)
        {
            foreach (int i in byF)
            {
                if (toGive == 0) break;
                float g = curve(1f, 0f, 100f, toGive, GFCurves.M_MedGrowth_Balance);
                float m = Q_Math.Clamp(1f - g, 0.65f, 1f);
                int a = g > 0.05f ? Floor(m * f[i] / fSum * total3) : 0;
                int lower = (pass >= 2 && a == 0) || (pass == 0 && g <= 0.06f) ? 1 : 0;
                int c = Q_Math.Clamp(a, lower, toGive);
                if (c >= 1) { share[i] += c; toGive -= c; }
            }
        }

        // 9. Last resort.
        if (toGive >= 1) share[byF[0]] += toGive;
        return Settle(share, ratio, ref settled);
    }

    /// <summary>
    /// A take-back can remove more than an entry holds or fall short of the full amount; the deck built from the
    /// shares needs whole shares of 0 or more that add up to 100, so settle any such remainder here.
    /// </summary>
    private static int[] Settle(int[] share, float[] ratio, ref bool settled)
    {
        settled = share.Any(s => s < 0);
        for (int i = 0; i < share.Length; i++) if (share[i] < 0) share[i] = 0;
        int diff = 100 - share.Sum();
        if (diff == 0) return share;
        settled = true;
        if (diff > 0)
        {
            // Too little placed: the entry with the highest ratio takes the rest.
            int best = Enumerable.Range(0, share.Length).OrderByDescending(i => ratio[i]).First();
            share[best] += diff;
            return share;
        }
        // Too much placed: take it from the largest shares first.
        foreach (int i in Enumerable.Range(0, share.Length).OrderByDescending(i => share[i]).ToArray())
        {
            int take = Math.Min(share[i], -diff);
            share[i] -= take;
            diff += take;
            if (diff == 0) break;
        }
        return share;
    }
}
