using System.Net;
using Microsoft.AspNetCore.Http;

namespace Rokumen.Server.Api;

/// <summary>
/// The plain web pages the game links to (the social account, the site, the terms, the contact form and the
/// store page), so that every link of a local install leads somewhere.
/// </summary>
static class Pages
{
    static readonly Dictionary<string, (string Title, string Body)> Known = new(StringComparer.Ordinal)
    {
        ["social"] = ("六面の旅団 公式アカウント", "お知らせやメンテナンスの予定はこちらでお伝えします。"),
        ["site"] = ("六面の旅団", "六つの面を持つダイスで戦う旅団のRPGです。"),
        ["terms"] = ("利用規約", "このゲームはローカルのサーバーで遊ぶためのものです。データはこの端末とサーバーにだけ保存されます。"),
        ["contact"] = ("お問合せ", "お問合せの際はフレンドIDをお知らせください。"),
        ["store"] = ("六面の旅団 ストア", "最新のバージョンはこちらから入手できます。"),
    };

    public static Task Serve(HttpContext http, string name)
    {
        if (!Known.TryGetValue(name, out var page))
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }
        http.Response.ContentType = "text/html; charset=utf-8";
        var title = WebUtility.HtmlEncode(page.Title);
        return http.Response.WriteAsync($"<!DOCTYPE html><html lang=\"ja\"><head><meta charset=\"utf-8\"><title>{title}</title></head>" +
            $"<body><h1>{title}</h1><p>{WebUtility.HtmlEncode(page.Body)}</p></body></html>");
    }
}
