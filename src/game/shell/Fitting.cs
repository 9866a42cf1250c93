namespace Rokumen.Game;

public partial class ScenePrefab
{
    static float Ratio => (float)W.View.PixelWidth / W.View.PixelHeight;

    /// <summary>The 2436 × 1125 display shape: any ratio whose three-decimal rounding lies in [2.160, 2.170).</summary>
    public static bool iphoneXFlag()
    {
        var mine = (int)(Math.Round((double)Ratio, 3, MidpointRounding.ToEven) * 100);
        var target = (int)(Math.Round(2436.0 / 1125.0, 3) * 100);
        return mine == target;
    }

    /// <summary>The display's ratio, rounded to one decimal, equals yoko / tate rounded the same way.</summary>
    public static bool KaizoudoCheackHirirsu(int yoko, int tate) =>
        Math.Round((double)Ratio, 1, MidpointRounding.AwayFromZero) == Math.Round((double)((float)yoko / tate), 1, MidpointRounding.AwayFromZero);

    public static bool notAppleFlag() => !KaizoudoCheackHirirsu(4, 3) && !KaizoudoCheackHirirsu(16, 9);

    public static bool KaizoudoCheack(float width, float height) => Ratio == width / height;

    /// <summary>Fits a screen's central object to the display's shape, kept clear of the header and the footer.</summary>
    public bool iphoneXAjust(Node centerGO, float ajust) => Fit(centerGO, ajust, betweenBars: true, log: false);

    /// <summary>
    /// A screen's centre never shrinks less than it must to stay between the header and the footer: on a display
    /// that shows less height than the stage the bars come closer together than the fixed factor allows for.
    /// </summary>
    static float ClearOfBars(float factor) => MathF.Min(factor, Ui.ScreenEdge.BetweenBarsScale(W.View));

    /// <summary>The same fitting for the story viewer's content.</summary>
    public bool iphoneXAjust_2(Node centerGO, float ajust) => Fit(centerGO, ajust, betweenBars: true, log: false);

    /// <summary>
    /// The popup variant of <see cref="iphoneXAjust"/>: a popup stands over the bars, so only the factor counts;
    /// it also logs what it found.
    /// </summary>
    public static bool _iphoneXAjust(Node centerGO, float ajust) => Fit(centerGO, ajust, betweenBars: false, log: true);

    static bool Fit(Node centerGO, float ajust, bool betweenBars, bool log)
    {
        var flag = iphoneXFlag();
        if (log) Debug.Log("iphoneXFlag:" + flag);
        if (flag)
        {
            var fit = betweenBars ? ClearOfBars(ajust) : ajust;
            ajustValue = fit;
            centerGO.LocalScale *= new System.Numerics.Vector3(fit, fit, 1);
            return true;
        }
        if (KaizoudoCheackHirirsu(4, 3) || KaizoudoCheackHirirsu(16, 9)) return false;
        var rate = 1080f / W.View.PixelHeight;
        var shaped = ajust == 0.7f && rate != 1f ? rate : ajust;
        var factor = betweenBars ? ClearOfBars(shaped) : shaped;
        if (log) Debug.Log("screenRate:" + rate);
        ajustValue = factor;
        centerGO.LocalScale *= new System.Numerics.Vector3(factor, factor, 1);
        return false;
    }
}
