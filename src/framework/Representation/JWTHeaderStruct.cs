/*
 * Carries the token header; its property names become JSON keys.
 */
namespace OmbrelFramework.Representation.JWT;

public readonly record struct JWTHeaderStruct(string alg, string typ);
