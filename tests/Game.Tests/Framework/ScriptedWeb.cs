using System.Text;
using Engine;
using Game.Data;

namespace Game.Tests.Framework;

/// <summary>
/// Test HTTP access: each URL answers with a scripted outcome after a scripted real-time delay; "build:" URLs read the
/// current build's folders (the classic build's when none is set). Every request is recorded.
/// </summary>
internal sealed class ScriptedWeb : IWebGet
{
    public sealed record Answer(WebOutcome Outcome, int Status, byte[] Body, float Delay, bool Never = false);

    private readonly Dictionary<string, Answer> _answers = new();
    public List<string> Requests { get; } = new();
    public Answer? Default { get; set; }

    public void Script(string url, Answer answer) => _answers[url] = answer;

    public static Answer Ok(string body, float delay = 0) => new(WebOutcome.Success, 200, Encoding.UTF8.GetBytes(body), delay);
    public static Answer Status(int status, string body) => new(WebOutcome.HttpError, status, Encoding.UTF8.GetBytes(body), 0);
    public static Answer Offline() => new(WebOutcome.ConnectionError, 0, [], 0);
    public static Answer Never() => new(WebOutcome.Pending, 0, [], 0, Never: true);

    public IWebRequest Get(string url)
    {
        Requests.Add(url);
        if (!_answers.TryGetValue(url, out var a))
        {
            if (url.StartsWith("build:", StringComparison.Ordinal))
            {
                var file = BuildFile(url["build:".Length..]);
                a = file is not null ? new Answer(WebOutcome.Success, 200, File.ReadAllBytes(file), 0) : Status(404, "not found");
            }
            else a = Default ?? Offline();
        }
        return new Request(a, Time.realtimeSinceStartup);
    }

    // the current build's folders (a variant's, then its base's), or the classic build's when no build is set
    private static string? BuildFile(string name)
    {
        var folders = Resources.BuildFolders.Count > 0 ? Resources.BuildFolders : [Paths.ClassicBuild];
        foreach (var folder in folders)
            if (ContentPath.TryConfine(folder, name, out var file, out _) && File.Exists(file)) return file;
        return null;
    }

    private sealed class Request(Answer answer, float started) : IWebRequest
    {
        private bool _aborted;
        public bool IsDone => _aborted || (!answer.Never && Time.realtimeSinceStartup - started + 1e-4f >= answer.Delay);
        public WebOutcome Outcome => _aborted ? WebOutcome.TimeOut : IsDone ? answer.Outcome : WebOutcome.Pending;
        public int StatusCode => answer.Status;
        public string Error => Outcome is WebOutcome.ConnectionError ? "Cannot connect to destination host" : "";
        public byte[] Body => IsDone && !_aborted ? answer.Body : [];
        public void Abort() => _aborted = true;
    }
}
