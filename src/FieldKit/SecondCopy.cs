using FieldKit.Engine;
using FieldKit.Raylib;

namespace FieldKit;

/// <summary>What a second copy of the game on a data folder already in use says before it exits, leaving the first alone.</summary>
internal static class SecondCopy
{
    private static readonly TimeSpan CloseAfter = TimeSpan.FromSeconds(5);

    /// <summary>Says so on the console and in a small window (when there is a display); returns the exit code.</summary>
    /// <remarks>
    /// It speaks the first start's language (the content's pin, else the system's locale): the player's stored
    /// choice lies in the save the first copy holds.
    /// </remarks>
    public static int Refuse(string dataFolder, HostOptions options)
    {
        ContentLibrary content;
        LanguageSystem languages;
        try
        {
            content = new ContentLibrary(ContentLibrary.FindRoot());
            languages = new Engine.Engine(content).GetSystem<LanguageSystem>();
        }
        catch (IOException)
        {
            // No content folder, so no texts to speak: the plainest words will do.
            Console.Error.WriteLine($"FieldKit is already open (same save folder: {dataFolder}).");
            return 1;
        }
        string advice = languages.Text("second_copy.advice");
        Console.Error.WriteLine(languages.Format("second_copy.console", dataFolder) + advice);
        if (!RaylibHost.HasDisplay) return 1;
        try
        {
            NoticeWindow.Show(content, languages.Text("second_copy.heading"), advice,
                languages.Format("second_copy.close", (int)CloseAfter.TotalSeconds), CloseAfter, options);
        }
        catch (IOException)
        {
            // No font to draw with: the console line has said it.
        }
        return 1;
    }
}
