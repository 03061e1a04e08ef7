// Schema-driven fuzzing of a running Brewtower server against its own OpenAPI document.
//
//   node fuzz.mjs --base http://127.0.0.1:5000 [--cases 300] [--seconds 120] [--seed 1]
//
// For every operation of /openapi/v1.json it sends --cases requests built from the document:
// bodies, path, query and header values drawn from their schemas, half of them well formed and
// half bent (wrong types, missing or extra fields, boundary and hostile texts, bodies that are not
// JSON, no or a bad session). Each answer is checked: no 5xx, a status the operation lists, and a
// body that matches the schema listed for that status. Bounded by the case count and the time;
// prints one line per operation and every kind of failure once with a request that shows it.
// Run it against a server with raised rate limits (every case comes from one address).
import Ajv2020 from "ajv/dist/2020.js";
import addFormats from "ajv-formats";
import { randomBytes } from "node:crypto";

const args = Object.fromEntries(process.argv.slice(2).reduce((pairs, arg, i, all) =>
  arg.startsWith("--") ? [...pairs, [arg.slice(2), all[i + 1]]] : pairs, []));
const base = args.base ?? "http://127.0.0.1:5000";
const casesPerOperation = Number(args.cases ?? 300);
const deadline = Date.now() + 1000 * Number(args.seconds ?? 120);
let seed = Number(args.seed ?? 1);

// A small seeded generator (mulberry32), so a run can be repeated.
function random() {
  seed |= 0; seed = (seed + 0x6d2b79f5) | 0;
  let t = Math.imul(seed ^ (seed >>> 15), 1 | seed);
  t = (t + Math.imul(t ^ (t >>> 7), 61 | t)) ^ t;
  return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
}
const chance = p => random() < p;
const pick = list => list[Math.floor(random() * list.length)];
const between = (low, high) => low + Math.floor(random() * (high - low + 1));

const document = await (await fetch(base + "/openapi/v1.json")).json();
const schemas = document.components?.schemas ?? {};
const ajv = new Ajv2020({ strict: false, allErrors: false });
addFormats(ajv);
for (const [name, schema] of Object.entries(schemas))
  ajv.addSchema(rewriteRefs(schema), name);

function rewriteRefs(node) {
  if (Array.isArray(node)) return node.map(rewriteRefs);
  if (node && typeof node === "object")
    return Object.fromEntries(Object.entries(node).map(([k, v]) =>
      [k, k === "$ref" && typeof v === "string" ? v.replace("#/components/schemas/", "") : rewriteRefs(v)]));
  return node;
}
const resolve = schema => schema?.$ref ? schemas[schema.$ref.replace("#/components/schemas/", "")] : schema;

// Texts that have broken servers before: empty, long, markup, injection, control and combining
// characters, a lone surrogate (sent as its JSON escape), digits, spaces.
const hostileTexts = ["", " ", "a", "null", "0", "-1", "99999999999999999999", "' OR 1=1 --", "<script>x</script>",
  "../../etc/passwd", "\u0000", "\u001b[31m", "e\u0301\u0301\u0301", "\u0301", "名前", "😀", "\ud800", "a".repeat(5000),
  "  two  spaces ", "HighScoreTemp", "W/\"1\"", "*"];
const alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZabcdefghijkmnopqrstuvwxyz0123456789-_.";
const word = (min = 1, max = 24) => Array.from({ length: between(min, max) }, () => pick(alphabet)).join("");

function value(schema, bent, depth = 0) {
  schema = resolve(schema) ?? {};
  if (bent && chance(0.15)) return wild(depth);
  let type = schema.type;
  if (Array.isArray(type)) type = pick(type);
  if (!type) type = schema.properties ? "object" : schema.additionalProperties ? "object" : pick(["string", "integer", "object"]);
  switch (type) {
    case "null": return null;
    case "boolean": return chance(0.5);
    case "integer": {
      const low = schema.minimum !== undefined ? Number(schema.minimum) : -5, high = schema.maximum !== undefined ? Number(schema.maximum) : 1_000_000;
      return bent && chance(0.5) ? pick([low - 1, high + 1, 0, -1, 2 ** 31, 2 ** 53, 1e30, 1.5, -0]) : between(low, Math.min(high, low + 1_000_000));
    }
    case "number": return bent && chance(0.5) ? pick([1e308, -1e308, 0.1, -0, 2 ** 63]) : random() * 1000;
    case "string":
      if (schema.format === "date-time") return bent && chance(0.4) ? pick(["yesterday", "2026-13-40T99:99:99Z", "", "0"]) : new Date(Date.now() - between(0, 1e9)).toISOString();
      return bent && chance(0.6) ? pick(hostileTexts) : word();
    case "array": {
      const items = Array.from({ length: bent && chance(0.2) ? between(0, 300) : between(1, 4) }, () => value(schema.items, bent, depth + 1));
      return items;
    }
    case "object": default: {
      const out = {};
      for (const [name, property] of Object.entries(schema.properties ?? {})) {
        const required = (schema.required ?? []).includes(name);
        if (bent && chance(required ? 0.15 : 0.4)) continue;
        if (!required && !bent && chance(0.3)) continue;
        // Values the server takes, by field name, so that well-formed cases get past the checks.
        out[name] = plausible[name] && chance(bent ? 0.3 : 0.8) ? plausible[name]() : value(property, bent, depth + 1);
      }
      if (schema.additionalProperties && typeof schema.additionalProperties === "object")
        for (let i = between(0, bent ? 6 : 4); i > 0; i--) out[bent && chance(0.2) ? pick(hostileTexts) : word()] = value(schema.additionalProperties, bent, depth + 1);
      if (bent && chance(0.2)) out[word()] = wild(depth + 1);
      return out;
    }
  }
}

function wild(depth) {
  const kinds = ["text", "number", "null", "bool", "array", "object"];
  switch (pick(depth > 3 ? kinds.slice(0, 4) : kinds)) {
    case "text": return pick(hostileTexts);
    case "number": return pick([0, -1, 1.5, 1e300, 2 ** 53 + 1]);
    case "null": return null;
    case "bool": return chance(0.5);
    case "array": return [wild(depth + 1), wild(depth + 1)];
    default: return { [word()]: wild(depth + 1) };
  }
}

async function signIn() {
  const body = { deviceId: "fuzz-" + randomBytes(8).toString("hex"), deviceSecret: randomBytes(32).toString("base64") };
  const answer = await fetch(base + "/v1/auth/device", { method: "POST", headers: { "content-type": "application/json" }, body: JSON.stringify(body) });
  if (answer.status !== 201) throw new Error("fuzz player could not sign in: " + answer.status);
  return { ...(await answer.json()), device: body };
}

async function signInAgain() {
  const answer = await fetch(base + "/v1/auth/device", { method: "POST", headers: { "content-type": "application/json" }, body: JSON.stringify(me.device) });
  return { sessionToken: (await answer.json()).sessionToken };
}

async function etagOfMySave() {
  const answer = await fetch(`${base}/v1/players/${me.accountId}/save`, { headers: { authorization: "Bearer " + me.sessionToken } });
  await answer.text();
  return answer.headers.get("etag");
}

// Two players: one whose session the cases use, one whose ids are a stranger's.
const me = await signIn(), stranger = await signIn();
const account = await (await fetch(base + "/v1/account", { headers: { authorization: "Bearer " + me.sessionToken } })).json();
const strangerAccount = await (await fetch(base + "/v1/account", { headers: { authorization: "Bearer " + stranger.sessionToken } })).json();
const codes = [];
for (let i = 0; i < 20; i++)
  codes.push((await (await fetch(base + "/v1/account/link-codes", { method: "POST", headers: { authorization: "Bearer " + stranger.sessionToken } })).json()).code);
const known = { id: [me.accountId, me.accountId, stranger.accountId], board: ["HighScoreTemp", "HighScoreTemp"],
  code: codes, friendCode: [strangerAccount.friendCode, account.friendCode], etag: null };

// A lone surrogate cannot be percent-encoded as UTF-8: it goes as the bytes of one, which are not UTF-8.
// A NUL or control character in the path is refused by Kestrel itself (an empty 400 that closes the
// connection) before the application sees the request: not a case for the application's document.
const segment = text => {
  if (/[\u0000-\u001f]/.test(text)) text = "x";
  try { return encodeURIComponent(text); } catch { return "%ED%A0%80"; }
};

const plausible = {
  deviceId: () => "fuzz-device-" + word(8, 20),
  deviceSecret: () => randomBytes(32).toString("base64"),
  displayName: () => pick(["Brewer", "Ale House 7", "hop_head", "O'Malley"]),
  friendCode: () => pick(known.friendCode),
  code: () => pick(known.code),
  channel: () => pick(["analytics", "attribution"]),
  name: () => pick(["session_start", "floor.upgrade", "shop-open"]),
  score: () => between(0, 5_000_000),
};

function requestFor(path, method, operation) {
  const bent = chance(0.5);
  let url = path.replace(/\{(\w+)\}/g, (_, name) => segment(bent && chance(0.3) ? pick(hostileTexts) || "x" : pick(known[name] ?? [word()])));
  const headers = {};
  const query = new URLSearchParams();
  for (const parameter of operation.parameters ?? []) {
    if (parameter.in === "query" && (!bent || chance(0.7)) && chance(0.8))
      query.set(parameter.name, String(bent && chance(0.5) ? pick(["abc", "1e3", "-1", "0", "101", "", "5.5"]) : value(parameter.schema, false)));
    if (parameter.in === "header" && chance(0.5))
      headers[parameter.name] = known.etag && chance(0.4) ? known.etag
        : pick(["*", "\"1\"", "W/\"1\"", "1", "\"" + word() + "\"", "\"\"", "*, \"1\""]);
  }
  if (query.size) url += "?" + query.toString();
  if (operation.security && !(bent && chance(0.2))) headers.authorization = "Bearer " + me.sessionToken;
  else if (bent && chance(0.5)) headers.authorization = pick(["Bearer ", "Bearer " + word(300, 400), "Basic abc", "Bearer " + stranger.sessionToken + "x"]);
  let body;
  const schema = operation.requestBody?.content?.["application/json"]?.schema;
  if (schema || (bent && method !== "get" && chance(0.1))) {
    headers["content-type"] = bent && chance(0.1) ? pick(["text/plain", "application/xml", ""]) : "application/json";
    body = bent && chance(0.15) ? pick(["", "{", "[]", "null", "{\"a\":", "\u0000\u0001", "{\"entries\":{\"a\":\"\\ud800\"}}", randomBytes(64).toString("latin1")])
      : JSON.stringify(value(schema, bent));
  }
  return { method: method.toUpperCase(), url, headers, body, bent };
}

function check(operation, status, contentType, text) {
  if (status >= 500 && !(status === 503 && operation.responses?.["503"])) return `${status} answer`;
  const documented = operation.responses?.[String(status)] ?? operation.responses?.default;
  if (!documented) return `${status} not in the document`;
  const content = documented.content;
  if (!content) return text.length > 0 && status !== 304 ? `${status} has a body the document does not list` : null;
  const json = content["application/json"];
  if (!json) return null;
  if (!contentType.includes("json")) return `${status} answered ${contentType || "no content type"}, not JSON`;
  let parsed;
  try { parsed = JSON.parse(text); } catch { return `${status} body is not JSON`; }
  const validate = ajv.compile(rewriteRefs(json.schema));
  if (!validate(parsed)) return `${status} body does not match its schema: ${ajv.errorsText(validate.errors)}`;
  return null;
}

const failures = new Map();
let total = 0;
console.log(`fuzzing ${base}, ${casesPerOperation} cases per operation, seed ${args.seed ?? 1}`);
for (const [path, item] of Object.entries(document.paths)) {
  for (const [method, operation] of Object.entries(item)) {
    const statuses = {};
    let cases = 0;
    for (; cases < casesPerOperation && Date.now() < deadline; cases++) {
      const request = requestFor(path, method, operation);
      let status, contentType, text;
      try {
        const answer = await fetch(base + request.url, { method: request.method, headers: request.headers, body: request.body });
        status = answer.status; contentType = answer.headers.get("content-type") ?? ""; text = await answer.text();
      } catch (error) {
        status = 0; contentType = ""; text = String(error.cause ?? error);
      }
      statuses[status] = (statuses[status] ?? 0) + 1;
      if (path === "/v1/players/{id}/save" && status < 300) known.etag = (await etagOfMySave()) ?? known.etag;
      // A case that ended the session: the next ones sign in again.
      if (path === "/v1/auth/logout" && status === 204) Object.assign(me, await signInAgain());
      const problem = status === 0 ? "no answer (" + text + ")" : check(operation, status, contentType, text);
      if (problem) {
        const key = `${method.toUpperCase()} ${path}: ${problem.slice(0, 160)}`;
        if (!failures.has(key)) failures.set(key, { count: 0, request, answer: text.slice(0, 300) });
        failures.get(key).count++;
      }
    }
    total += cases;
    console.log(`${method.toUpperCase().padEnd(6)} ${path.padEnd(40)} ${String(cases).padStart(4)} cases  ${Object.entries(statuses).map(([s, n]) => `${s}×${n}`).join(" ")}`);
  }
}
console.log(`\n${total} cases, ${failures.size} kinds of failure`);
for (const [key, { count, request, answer }] of failures) {
  console.log(`\n${key} (${count}×)`);
  console.log(`  ${request.method} ${request.url}`);
  for (const [name, v] of Object.entries(request.headers)) console.log(`  ${name}: ${name === "authorization" ? v.slice(0, 20) + "…" : v}`);
  if (request.body !== undefined) console.log(`  body: ${JSON.stringify(request.body).slice(0, 300)}`);
  console.log(`  answer: ${answer}`);
}
process.exit(failures.size === 0 ? 0 : 1);
