using Geulja.IconPainter;

// Paints the application icon from the logo (the letter 글 on the accent tile) into FOLDER/<n>x<n>/geulja.png.
//   IconPainter FONT.ttf FOLDER [sizes...]
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: IconPainter FONT.ttf FOLDER [SIZE...]");
    return 2;
}
int[] sizes = args.Length > 2 ? args.Skip(2).Select(int.Parse).ToArray() : LogoIcon.Sizes;
var painter = new LogoIcon(File.ReadAllBytes(args[0]));
foreach (int size in sizes)
{
    string folder = Path.Combine(args[1], $"{size}x{size}");
    Directory.CreateDirectory(folder);
    string path = Path.Combine(folder, "geulja.png");
    File.WriteAllBytes(path, Png.Encode(size, size, painter.Paint(size)));
    Console.WriteLine(path);
}
return 0;
