using System.Globalization;

namespace Rootline.Engine;

/// <summary>Writes a number in its shortest plain decimal form: 2 as "2", 1.5 as "1.5", -3 as "-3".</summary>
public static class GeneralNumber
{
    public static string Format(float value) => value.ToString("G", CultureInfo.InvariantCulture);

    public static string Format(double value) => ((float)value).ToString("G", CultureInfo.InvariantCulture);
}
