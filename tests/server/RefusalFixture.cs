using System.Text.Json.Nodes;

namespace Rokumen.Server.Tests;

/// <summary>One new account, never touched by a successful request, shared by every refusal case.</summary>
