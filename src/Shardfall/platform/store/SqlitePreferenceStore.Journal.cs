using System.Buffers.Binary;
using System.Text;

namespace Shardfall.Platform;

public sealed partial class SqlitePreferenceStore
{
    private HeldJournal? journal;

    // At opening: the changes a killed session held in its last turn go in one transaction, newest
    // last, over what SQLite has; a torn record and all after it are ignored.
    private void ReplayHeld(IDevLog log)
    {
        journal = HeldJournal.Open(filePath);
        if (journal is null || journal.isEmpty) return;
        int replayed = TakeInJournal(out long ignored);
        bool saved = RetrySaving();
        log.Log($"Preference store {filePath}: {replayed} changes held when the game last stopped were "
                + (saved ? "written again" : "taken back into memory (the disk refused them)")
                + (ignored > 0 ? $", {ignored} bytes of a torn record after them ignored." : "."));
    }

    // The journal's changes, newest per key, join the changes waiting for the disk, under any that
    // are newer; memory takes them too. A store that played from memory and now reconnects finds
    // there what a killed session before it held. Returns how many records were read.
    private int TakeInJournal(out long ignored)
    {
        ignored = 0;
        if (journal is null || journal.isEmpty) return 0;
        var changes = journal.Read(out ignored);
        var newest = new Dictionary<string, Change>();
        foreach (var change in changes) newest[change.key] = change;
        foreach (var (key, change) in newest)
        {
            if (deleteAllPending || !pending.TryAdd(key, change)) continue;
            if (change.kind is null) cache.DeleteKey(key);
            else Put(cache, key, change.value!);
        }
        return changes.Count;
    }

    // Inside the gate, once every held change is in SQLite and before the game's next write goes
    // straight to it.
    private void EmptyJournal()
    {
        if (journal is not null && !journal.Empty()) journal = null;
    }

    // At the store's close: a journal with nothing in it is removed; one with changes the disk
    // refused stays for the next opening.
    private void CloseJournal()
    {
        if (journal is null) return;
        if (journal.isEmpty) journal.Remove();
        else journal.Dispose();
        journal = null;
    }

    // A change held in memory while the store's thread starts the log over is also appended here,
    // with a plain write and no sync: the kernel has it the moment the write returns, so it
    // survives a kill of the game as a commit in SQLite's log does (and a power cut as little).
    // The file holds only changes that are not yet known to be in SQLite: it is emptied, under the
    // gate, as the held changes are committed and before any later write can go straight to
    // SQLite, so replaying it can never put an older value over a newer one.
    private sealed class HeldJournal : IDisposable
    {
        internal const string Suffix = "-held";
        // Far more than the writes of any turn; past it only the first records are read, an older
        // state that is still a whole one.
        private const long MaxBytes = 64L << 20;
        private const byte Deleted = 0xFF;

        private readonly FileStream file;
        private readonly string path;
        private long length;
        // A write that failed and could not be cut off: nothing goes after it until the file is emptied.
        private bool stuck;
        private byte[] buffer = new byte[256];

        private HeldJournal(FileStream file, string path)
        {
            this.file = file;
            this.path = path;
            length = file.Length;
        }

        public bool isEmpty => length == 0;

        /// <summary>The journal beside the store, created when absent; null when the folder will not have it (the held changes then live in memory only).</summary>
        public static HeldJournal? Open(string storePath)
        {
            try
            {
                var path = storePath + Suffix;
                var journal = new HeldJournal(PlainFile.OpenWrite(path, exclusive: false), path);
                journal.Warm();
                return journal;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        // The whole records in order, up to the first one that is torn or damaged; bytesIgnored
        // is what follows it.
        public List<Change> Read(out long bytesIgnored)
        {
            var changes = new List<Change>();
            bytesIgnored = 0;
            if (length == 0) return changes;
            var bytes = new byte[Math.Min(length, MaxBytes)];
            file.Position = 0;
            file.ReadExactly(bytes);
            int at = 0;
            while (Decode(bytes.AsSpan(at), out var change, out int used))
            {
                changes.Add(change);
                at += used;
            }
            bytesIgnored = length - at;
            return changes;
        }

        public void Append(Change change)
        {
            if (stuck) return;
            var span = buffer.AsSpan(0, Encode(change));
            try
            {
                file.Position = length;
                file.Write(span);
                length += span.Length;
            }
            catch (IOException)
            {
                // A torn record at the end is ignored by a replay; one with records after it would hide them.
                try
                {
                    file.SetLength(length);
                }
                catch (IOException)
                {
                    stuck = true;
                }
            }
        }

        // Compiled at opening, so the first change of the first turn does not wait for it.
        private void Warm()
        {
            Encode(new Change("", PreferenceKind.Int, 0));
            Encode(new Change("", PreferenceKind.Float, 0f));
            Encode(new Change("", PreferenceKind.String, ""));
            Decode(buffer.AsSpan(0, Encode(new Change("", null, null))), out _, out _);
        }

        // One record into the buffer: its payload's length, the payload (kind, key, value), and a
        // CRC-32 of both; returns its size.
        private int Encode(Change change)
        {
            int keyBytes = Encoding.UTF8.GetByteCount(change.key);
            int valueBytes = change.value is string s ? 4 + Encoding.UTF8.GetByteCount(s) : change.kind is null ? 0 : 4;
            int payload = 1 + 4 + keyBytes + valueBytes;
            int size = 4 + payload + 4;
            if (buffer.Length < size) buffer = new byte[Math.Max(size, buffer.Length * 2)];
            var span = buffer.AsSpan(0, size);
            BinaryPrimitives.WriteInt32LittleEndian(span, payload);
            span[4] = change.kind is { } kind ? (byte)kind : Deleted;
            BinaryPrimitives.WriteInt32LittleEndian(span[5..], keyBytes);
            int at = 9 + Encoding.UTF8.GetBytes(change.key, span[9..]);
            switch (change.value)
            {
                case int i:
                    BinaryPrimitives.WriteInt32LittleEndian(span[at..], i);
                    break;
                case float f:
                    BinaryPrimitives.WriteSingleLittleEndian(span[at..], f);
                    break;
                case string text:
                    BinaryPrimitives.WriteInt32LittleEndian(span[at..], valueBytes - 4);
                    Encoding.UTF8.GetBytes(text, span[(at + 4)..]);
                    break;
            }
            BinaryPrimitives.WriteUInt32LittleEndian(span[(size - 4)..], Checksum.Crc32(span[..(size - 4)]));
            return size;
        }

        /// <summary>Empties the file; false when it could not be, and the file is then closed and removed as far as possible.</summary>
        public bool Empty()
        {
            if (length == 0 && !stuck) return true;
            try
            {
                file.SetLength(0);
                length = 0;
                stuck = false;
                return true;
            }
            catch (IOException)
            {
                Remove();
                return false;
            }
        }

        /// <summary>Closes the file and removes it; a clean close leaves no journal behind.</summary>
        public void Remove()
        {
            file.Dispose();
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        public void Dispose() => file.Dispose();

        private static bool Decode(ReadOnlySpan<byte> bytes, out Change change, out int used)
        {
            change = default;
            used = 0;
            if (bytes.Length < 4) return false;
            int payload = BinaryPrimitives.ReadInt32LittleEndian(bytes);
            if (payload < 5 || payload > bytes.Length - 8) return false;
            var body = bytes.Slice(4, payload);
            if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[(4 + payload)..]) != Checksum.Crc32(bytes[..(4 + payload)])) return false;
            int keyBytes = BinaryPrimitives.ReadInt32LittleEndian(body[1..]);
            if (keyBytes < 0 || keyBytes > payload - 5) return false;
            var key = Encoding.UTF8.GetString(body.Slice(5, keyBytes));
            var value = body[(5 + keyBytes)..];
            PreferenceKind? kind = body[0] == Deleted ? null : (PreferenceKind)body[0];
            bool whole = (kind, value.Length) switch
            {
                (null, 0) or (PreferenceKind.Int, 4) or (PreferenceKind.Float, 4) => true,
                (PreferenceKind.String, >= 4) => BinaryPrimitives.ReadInt32LittleEndian(value) == value.Length - 4,
                _ => false,
            };
            if (!whole) return false;
            object? read = kind switch
            {
                PreferenceKind.Int => BinaryPrimitives.ReadInt32LittleEndian(value),
                PreferenceKind.Float => BinaryPrimitives.ReadSingleLittleEndian(value),
                PreferenceKind.String => Encoding.UTF8.GetString(value[4..]),
                _ => null,
            };
            change = new Change(key, kind, read);
            used = 4 + payload + 4;
            return true;
        }
    }
}
