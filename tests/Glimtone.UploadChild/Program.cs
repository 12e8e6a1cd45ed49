using System.Text;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Leaderboard;
using Glimtone.Ranks.Service;
using Glimtone.Ranks.Storage;

// The player's side of the rank uploads, for the tests that kill it mid-way: against a folder bucket
// with the embedded board service (demo seeding, an export after each record) it uploads the records
// "player000" … one after the other, noting each one whose upload was queued, then waits for the
// outbox and the export to settle. Started again, it goes on after the last noted record.
//   Glimtone.UploadChild DATA_DIR BUCKET_DIR COUNT
if (args.Length != 3 || !int.TryParse(args[2], out int count))
{
    Console.Error.WriteLine("usage: Glimtone.UploadChild DATA_DIR BUCKET_DIR COUNT");
    return 2;
}
AppFolders.Configure(args[0]);
Log.AddSink(new ConsoleLogSink(LogLevel.Info));
Preferences.Shared = new Preferences(Path.Combine(AppFolders.DataDir, Preferences.DefaultFileName));
var service = new EmbeddedBoardService(new FolderRankBucket(args[1]));
var store = new BucketRankStore(service);
string progress = Path.Combine(AppFolders.DataDir, "queued.txt");
int next = File.Exists(progress) ? File.ReadAllLines(progress).Count(l => l.Length > 0) : 0;
_ = store.Outbox;
for (int i = next; i < count; i++)
{
    string name = $"player{i:D3}";
    string record = Path.Combine(AppFolders.DataDir, "userPoint.json");
    File.WriteAllText(record, Record(name, i));
    _ = store.UploadFile(record, name + ".json", null);
    using (var f = new FileStream(progress, FileMode.Append))
    {
        f.Write(Encoding.UTF8.GetBytes(i + "\n"));
        f.Flush(true);
    }
    await store.Outbox.Outbox.WhenSettled();
}
await store.Outbox.Outbox.WhenSettled();
await service.WhenIdle();
Console.WriteLine(store.Outbox.Outbox.Unfinished ?? "done");
Preferences.Shared.Dispose();
return 0;

// The tests build the same text to compare.
static string Record(string id, int i) =>
    $"{{\"userId\":\"{id}\",\"userName\":\"P{i}\",\"totalPoint\":{1000 + i},\"weekPoint\":{i},\"monthPoint\":{i},\"date\":\"x\",\"country\":\"BR\",\"head\":\"TR008\",\"isVip\":true}}\n";

