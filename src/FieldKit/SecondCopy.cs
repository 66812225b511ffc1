using FieldKit.Engine;
using FieldKit.Raylib;

namespace FieldKit;

/// <summary>What a second copy of the game on a data folder already in use says before it exits, leaving the first alone.</summary>
internal static class SecondCopy
{
    private const string Heading = "FieldKit 已打开（同一保存位置）";
    private const string Advice = "请先退出已打开的游戏，再重新打开。";
    private static readonly TimeSpan CloseAfter = TimeSpan.FromSeconds(5);

    /// <summary>Says so on the console and in a small window (when there is a display); returns the exit code.</summary>
    public static int Refuse(string dataFolder, HostOptions options)
    {
        Console.Error.WriteLine($"FieldKit 已打开（同一保存位置：{dataFolder}）。{Advice}");
        if (!RaylibHost.HasDisplay) return 1;
        try
        {
            NoticeWindow.Show(new ContentLibrary(ContentLibrary.FindRoot()), Heading, Advice,
                $"点击或按键退出（{CloseAfter.TotalSeconds:0} 秒后自动退出）", CloseAfter, options);
        }
        catch (IOException)
        {
            // No content folder or font to draw with: the console line has said it.
        }
        return 1;
    }
}
