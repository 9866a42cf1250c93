using System.Globalization;
using Rokumen.Engine;

// Changes one preference as fast as it can until it is killed; the test checks what the kill left.
var prefs = new FilePreferences(args[0]);
Console.WriteLine("ready");
for (var i = 1; ; i++)
{
    prefs.SetString("blob", Blob(i));
    prefs.SetInt("count", i);
    if (i % 7 == 0) prefs.Save();
}

static string Blob(int i) =>
    string.Create(CultureInfo.InvariantCulture, $"{i}:{new string('旅', 500 + i % 3000)}:{i}");
