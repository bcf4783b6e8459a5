#!/usr/bin/env python3
"""One summary over the test runs' .trx files in a folder: each failing test by name with the first
line of its message, then 'tests: N passed, N failed, N skipped'. Exit 1 when a file cannot be read."""
import glob
import os
import sys
import xml.etree.ElementTree as ET

NS = "{http://microsoft.com/schemas/VisualStudio/TeamTest/2010}"


def main():
    folder = sys.argv[1]
    passed = failed = skipped = 0
    broken = False
    for path in sorted(glob.glob(os.path.join(folder, "**", "*.trx"), recursive=True)):
        try:
            root = ET.parse(path).getroot()
        except (ET.ParseError, OSError) as e:
            print(f"tests: {os.path.basename(path)} cannot be read: {e}")
            broken = True
            continue
        for r in root.iter(NS + "UnitTestResult"):
            outcome = r.get("outcome", "")
            if outcome == "Passed":
                passed += 1
            elif outcome == "NotExecuted":
                skipped += 1
            else:
                failed += 1
                message = r.findtext(f"{NS}Output/{NS}ErrorInfo/{NS}Message") or ""
                first = message.strip().splitlines()[0] if message.strip() else ""
                print(f"FAILED {r.get('testName')} [{outcome}]{': ' + first[:300] if first else ''}")
    print(f"tests: {passed} passed, {failed} failed, {skipped} skipped")
    sys.exit(1 if broken else 0)


if __name__ == "__main__":
    main()
