namespace OmbrelFramework;

public sealed partial class Ombrel
{
    public static bool Persist_Update(string domain, string filePath, string data) =>
        ombrel?._ombrelFilePersistence.Update(domain, filePath, data) ?? false;

    public static bool Persist_Append(string domain, string filePath, string data) =>
        ombrel?._ombrelFilePersistence.Append(domain, filePath, data) ?? false;

    public static string Persist_Load(string domain, string filePath) =>
        ombrel?._ombrelFilePersistence.Load(domain, filePath) ?? "";

    public static bool Persist_Delete(string domain, string filePath) =>
        ombrel?._ombrelFilePersistence.Delete(domain, filePath) ?? false;

    public static bool Persist_DeleteByDomain(string domain) =>
        ombrel?._ombrelFilePersistence.DeleteByDomain(domain) ?? false;

    public static string[] Persist_FileNamesInDomain(string domain) =>
        ombrel?._ombrelFilePersistence.FileNamesInDomain(domain) ?? [];
}
