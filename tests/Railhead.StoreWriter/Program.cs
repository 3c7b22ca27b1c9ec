using Railhead.Engine;

var store = new FilePreferenceStore(args[0], new Log());
var padding = new string('x', 4096);
for (var i = 0; ; i++)
{
    store.SetInt("counter", i);
    store.SetString("padding", padding + i);
    store.Save();
    if (i == 20) Console.WriteLine("saving");
}
