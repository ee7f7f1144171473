using Engine;
using Engine.Services;

namespace App;

/// <summary>
/// The native dialog over a screen in the window: the widget gallery with the desktop services installed and a yes/no
/// dialog on top; an answer is logged and acknowledged by a one-button dialog, after which the question comes back.
/// </summary>
internal static class DialogDemo
{
    public const string Question = "動画を再生すると次のステージを開放できます。動画をみますか?";
    private static readonly NativeDialogLabels Labels = new("はい", "いいえ", "閉じる");

    public static void Install(AppOptions options)
    {
        Resources.BuildName = options.Build;
        var buildFolder = Resources.BuildFolder ?? Resources.ContentRoot ?? AppContext.BaseDirectory;
        PlatformServices.InstallDesktop(buildFolder, DataFolder.Path, options.Offline);
        Engine.UI.Gallery.WidgetGallery.Build();
        Ask();
    }

    private static void Ask() =>
        PlatformServices.Dialog.Show(new NativeDialogRequest(NativeDialogKind.Select, "確認", Question, Labels), answer =>
        {
            Debug.Log($"dialog demo answered: {answer}");
            var label = answer == NativeDialogResult.Yes ? Labels.Yes : Labels.No;
            PlatformServices.Dialog.Show(new NativeDialogRequest(NativeDialogKind.Submit, "", $"「{label}」が押されました。", Labels), _ => Ask());
        });
}
